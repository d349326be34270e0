using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

public sealed partial class SoakPlayer
{
    private readonly List<RectTransform> pressable = new();
    private bool settingsSeen, shopSeen;
    private int shopBudget;

    // Between stages: now and then the settings or the shop, else a stage by one of the three ways in.
    private bool FromMenu()
    {
        var main = scene.Main;
        var roll = Roll();
        if (!shopSeen && roll < 0.2 && scene.Ui.shopScreen is not null)
        {
            shopBudget = 2 + (int)(Roll() * 5);
            return shopSeen = Press(main.shopBtn);
        }
        if (!settingsSeen && roll < 0.3) return settingsSeen = Press(main.settingsBtn);
        roll = Roll();
        if (roll < 0.55) return Start(main.challengePlayBtn, "play");
        if (roll < 0.85) return Start(main.stagesBtn, "list");
        return Start(main.quickPlayBtn, "quick");
    }

    private bool FromStageList()
    {
        var buttons = scene.Main.allStages;
        var open = 0;
        foreach (var b in buttons) if (b.currStageData is { isUnlocked: true } && b.button is { } w && hand.CanPress(w.RectTransform, out _)) open++;
        if (open == 0) return Press(scene.Main.stageListClose);
        var pick = (int)(Roll() * open);
        foreach (var b in buttons)
        {
            if (b.currStageData is not { isUnlocked: true } || b.button is not { } w || !hand.CanPress(w.RectTransform, out _)) continue;
            if (pick-- == 0) return Start(w, "list");
        }
        return false;
    }

    // A switch or two, then the back key closes the panel.
    private bool FromSettings()
    {
        if (stepsOnScreen == 0) SettingsVisits++;
        if (stepsOnScreen >= 2 || scene.Main.settings is not { } panel)
        {
            hand.TapKey(Key.Escape);
            return true;
        }
        return PressSomethingIn(panel.Transform, null);
    }

    // A few presses on the tabs, the items and their buttons (buying what the coins allow), then the close button.
    private bool InShop()
    {
        if (scene.Ui.shopScreen is not { } shop) return false;
        if (stepsOnScreen == 0) ShopVisits++;
        var close = shop.Transform.Find("Close")?.SceneObject.GetComponent<Button>();
        if (stepsOnScreen >= shopBudget)
        {
            if (Press(close)) return true;
            hand.TapKey(Key.Escape);
            return true;
        }
        return PressSomethingIn(shop.Transform, close?.Transform);
    }

    private bool PressSomethingIn(Engine.Core.Transform root, Engine.Core.Transform? except)
    {
        pressable.Clear();
        UiSystem.Install(World).CollectPressable(pressable);
        for (var i = pressable.Count - 1; i >= 0; i--)
        {
            var t = pressable[i].Transform;
            if (!t.IsChildOf(root) || (except is not null && t.IsChildOf(except))) pressable.RemoveAt(i);
        }
        return pressable.Count > 0 && hand.Press(pressable[(int)(Roll() * pressable.Count)]);
    }

    private bool InPlay()
    {
        if (GameStateManager.CurrentState != GameState.Play || !playing) return false;
        var played = Time.ScaledTime - playStartedAt;
        if (played > maxStageSeconds) abandon = true;
        else if (pauseAt < 0 || played < pauseAt) return false;
        // Now and then the pause is to give the stage up and go back to the menu.
        else if (Roll() < 0.15) abandon = true;
        pauseAt = -1;
        // The pause button or the back key, as a player would reach for either.
        if (Roll() < 0.5 && Press(scene.InGame.pauseButton)) return true;
        hand.TapKey(Key.Escape);
        return true;
    }

    private bool InPause()
    {
        if (stepsOnScreen == 0) Pauses++;
        if (abandon) return Press(scene.InGame.backButton);
        if (Roll() < 0.5 && Press(scene.InGame.resumeButton)) return true;
        hand.TapKey(Key.Escape);
        return true;
    }

    // Once the way on is offered: sometimes the video first, then Next, Replay or the menu.
    private bool FromResult()
    {
        var result = scene.Result;
        // A result on its way out (an exit was taken) offers nothing more.
        if (!result.ExitsReady || result.Status != UIAnimStatus.IsShow) return false;
        if (playing) Report(outcome == StageOutcome.Win ? "win" : "lose");
        var next = Offered(result.nextButton);
        var replay = Offered(result.restartButton);
        if (next is null && replay is null) return false;
        if (!videoTried && Roll() < 0.1 && Offered(result.adsButton) is { } video) return videoTried = Start(video, "video");
        var roll = Roll();
        var won = outcome == StageOutcome.Win;
        if (roll < 0.25)
        {
            pendingVia = null;
            if (Offered(result.backButton) is { } back) return Press(back);
            hand.TapKey(Key.Escape);
            return true;
        }
        var preferNext = won ? roll < 0.9 : roll < 0.45;
        if (preferNext && next is not null) return Start(next, "next");
        if (replay is not null) return Start(replay, "replay");
        return Start(next, "next");
    }

    private Button? Offered(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy && button.IsInteractable() ? button : null;

    private bool Start(Selectable? button, string via)
    {
        if (!Press(button)) return false;
        pendingVia = via;
        return true;
    }
}
