using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.InGame;

/// <summary>
/// Builds the in-game screen: along the top the mode and the kill, task and time values with their icons and
/// captions, the pause button, the attack button at the bottom right, the score display, the start notice
/// and the pause panel. The top row is kept thin so the play area stays in view.
/// </summary>
public static class InGameBuilder
{
    /// <summary>Sort order of the in-game canvas: over the joystick, under every other screen.</summary>
    public const int CanvasOrder = 0;

    /// <summary>Height of the top row on the 1920×1080 layout.</summary>
    public const float TopRowHeight = 96f;

    /// <summary>Builds the screen under <paramref name="parent"/>.</summary>
    public static UIInGame Build(Transform? parent)
    {
        var canvas = Canvas("InGameCanvas", CanvasOrder, parent);
        UIPerfectToast.Create(canvas.Transform);
        var root = UiFactory.Fill(canvas.Transform, "InGameScreen");
        var anim = Animate(root.SceneObject, NavigationType.Screen);

        var bar = UiFactory.Rect(root.Transform, "InfoBar");
        At(bar, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1840f, TopRowHeight));
        var info = bar.SceneObject.AddComponent<UIInfo>();
        info.stageTxt = Pill(bar.Transform, "Mode", "star", Gold, new Vector2(340f, TopRowHeight), out var mode, "PLAYING");
        At(mode.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(340f, TopRowHeight));
        info.stageTxt.Wrap = false;
        info.enemiesTxt = Value(bar.Transform, "Kills", "attack", "KILLS", -300f);
        info.missionTxt = Value(bar.Transform, "Tasks", "check", "CREW TASKS", 0f);
        info.timeTxt = Value(bar.Transform, "Time", "clock", "TIME", 300f);

        var pause = RoundButton(root.Transform, "PauseButton", "pause", Glass, 104f);
        At(pause.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-40f, -20f), new Vector2(104f, 104f));

        var attack = UiFactory.Button(root.Transform, "AttackButton", "", Red, new Vector2(250f, 250f));
        if (attack.TargetGraphic is Image face) face.Circle = true;
        At(attack.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(250f, 250f));
        var knife = UiFactory.Icon(attack.Transform, "Icon", "attack", new Vector2(130f, 130f));
        At(knife.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(130f, 130f));
        Label(attack.Transform, "Label", "KILL", 52f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(220f, 64f));

        var score = Label(root.Transform, "Score", "", 64f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(400f, 80f));
        score.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        score.SceneObject.SetActive(false);
        var combo = Label(root.Transform, "Combo", "", 56f, Gold, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(300f, 70f));
        combo.SceneObject.SetActive(false);
        var scoreView = root.SceneObject.AddComponent<UIScore>();
        scoreView.scoreTxt = score;
        scoreView.comboTxt = combo;
        scoreView.perfectToast = UIPerfectToast.instance;

        var (panel, pauseTitle, resume, back) = PausePanel(root.Transform);

        var screen = root.SceneObject.AddComponent<UIInGame>();
        screen.anim = anim;
        screen.info = info;
        screen.pauseButton = pause;
        screen.atkButton = attack;
        screen.pausePanel = panel;
        screen.pauseText = pauseTitle;
        screen.resumeButton = resume;
        screen.backButton = back;
        attack.SceneObject.SetActive(false);
        panel.SetActive(false);
        return screen;
    }

    // One value of the top row: icon, caption and value, placed around the row's centre.
    private static Text Value(Transform bar, string name, string icon, string caption, float x)
    {
        var value = Pill(bar, name, icon, Color.White, new Vector2(270f, TopRowHeight), out var pill, caption);
        At(pill.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(270f, TopRowHeight));
        return value;
    }

    private static (SceneObject Panel, Text Title, Button Resume, Button Back) PausePanel(Transform parent)
    {
        // The dim lets presses through: a press anywhere on the play area resumes, as the hint says.
        var dim = UiFactory.Panel(parent, "PausePanel", Dim, Vector2.Zero);
        dim.RectTransform.Stretch();
        dim.RaycastTarget = false;
        var card = Card(dim.Transform, "Card", new Vector2(760f, 600f));
        var title = Label(card.Transform, "Title", "Paused", 84f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(600f, 110f));
        var resume = IconButton(card.Transform, "ResumeButton", "Resume", "play", Green, new Vector2(560f, 150f), 64f, out _);
        At(resume.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(560f, 150f));
        resume.FocusFirst = true;
        var back = IconButton(card.Transform, "MenuButton", "Main menu", "home", Grey, new Vector2(560f, 120f), 50f, out _);
        At(back.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(560f, 120f));
        Label(card.Transform, "Hint", "Click anywhere on the map to play on", 32f, new Color(0.45f, 0.48f, 0.55f), new Vector2(0.5f, 0f),
            new Vector2(0f, 34f), new Vector2(700f, 50f), bold: false);
        return (dim.SceneObject, title, resume, back);
    }
}
