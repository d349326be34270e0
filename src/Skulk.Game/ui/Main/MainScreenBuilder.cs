/*
 * Constructs the main menu's object tree in code and returns the UIMainScreen that drives it.
 * Build lays out the texts, pills and buttons on the menu's own canvas, then lets StageListBuilder
 * and SettingsBuilder make their popups on the separate popup canvas, and finally adds
 * UIMainScreen and hands it the references. The menu buttons get no click handlers here:
 * UIMainScreen attaches them in OnCreate, so the fields must be set before that runs. It skips
 * references that are null, so a forgotten assignment gives a dead button, not an exception.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Main;

/// <summary>
/// Builds the main screen over the menu backdrop: the title, quick play as the main action, the challenge
/// with its current stage, the stage list and the shop, the star total and the settings, plus the two popups.
/// </summary>
public static class MainScreenBuilder
{
    /// <summary>Sort order of the main screen's canvas.</summary>
    public const int CanvasOrder = 10;

    /// <summary>Builds the main screen, its stage list and its settings panel.</summary>
    public static UIMainScreen Build(Transform? parent, Transform popupCanvas)
    {
        var canvas = Canvas("MainScreenCanvas", CanvasOrder, parent);
        var root = UiFactory.Fill(canvas.Transform, "MainScreen");
        // UIMainScreen reads its Status from this animation, and a shop press made during the
        // slide-in waits on it.
        var anim = Animate(root.SceneObject, NavigationType.Screen, timeIn: 0.3f);

        var title = Label(root.Transform, "Title", "SKULK", 170f, Color.White, new Vector2(0f, 1f), new Vector2(90f, -60f), new Vector2(900f, 190f), TextAnchor.MiddleLeft);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        title.ShadowOffset = new Vector2(0f, -8f);
        var tagline = Label(root.Transform, "Tagline", "Be the impostor. Leave no witness.", 44f, new Color(1f, 1f, 1f, 0.88f),
            new Vector2(0f, 1f), new Vector2(96f, -250f), new Vector2(900f, 60f), TextAnchor.MiddleLeft, bold: false);
        tagline.ShadowColor = new Color(0f, 0f, 0f, 0.4f);

        // The gap between this pill and the settings button belongs to the coin counter, which
        // CoinBarBuilder places at -200, 290 wide, on another canvas.
        var stars = Pill(root.Transform, "Stars", "star", Gold, new Vector2(230f, 96f), out var starPill);
        At(starPill.RectTransform, new Vector2(1f, 1f), new Vector2(-560f, -40f), new Vector2(230f, 96f));
        var settingsBtn = RoundButton(root.Transform, "SettingsButton", "setting", Grey, 100f);
        At(settingsBtn.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-60f, -38f), new Vector2(100f, 100f));

        var quick = IconButton(root.Transform, "QuickPlayButton", "Quick Play", "play", Green, new Vector2(640f, 180f), 76f, out var quickText);
        At(quick.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-80f, 420f), new Vector2(640f, 180f));
        quick.FocusFirst = true;
        var challenge = IconButton(root.Transform, "ChallengeButton", "Challenge", "star", Blue, new Vector2(640f, 150f), 60f, out var challengeText);
        At(challenge.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-80f, 240f), new Vector2(640f, 150f));
        challengeText.RectTransform.Stretch(130f, 52f, 40f, 0f);
        var challengeStage = UiFactory.Label(challenge.Transform, "Stage", "", 36f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, bold: false);
        challengeStage.RectTransform.Stretch(130f, 14f, 40f, 94f);
        // This button and the shop's, 305 wide with 30 between them, span 640, the width of the
        // buttons above. Their texts are discarded, so UIMainScreen cannot replace these captions
        // as it does the other two.
        var list = IconButton(root.Transform, "StagesButton", "Stages", "list", new Color(0.2f, 0.32f, 0.72f), new Vector2(305f, 120f), 46f, out _);
        At(list.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-415f, 80f), new Vector2(305f, 120f));
        var shop = IconButton(root.Transform, "ShopButton", "Shop", "shop", Orange, new Vector2(305f, 120f), 46f, out _);
        At(shop.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-80f, 80f), new Vector2(305f, 120f));

        // The popups do not hang under the main screen's root, which is why UIMainScreen.Hide
        // hides each by itself.
        var stageList = StageListBuilder.Build(popupCanvas, out var content, out var close);
        var settings = SettingsBuilder.Build(popupCanvas, out var sound, out var music);

        var screen = root.SceneObject.AddComponent<UIMainScreen>();
        screen.anim = anim;
        // Without both the template and the content UIMainScreen makes no pool, and FillStages
        // returns without adding a button.
        screen.uiStageBtnTemplate = StageListBuilder.StageButton;
        screen.stageListContent = content;
        screen.quickPlayBtn = quick;
        screen.challengePlayBtn = challenge;
        screen.stagesBtn = list;
        screen.shopBtn = shop;
        screen.settingsBtn = settingsBtn;
        screen.quickPlayText = quickText;
        screen.challengePlayText = challengeText;
        screen.challengeStageText = challengeStage;
        screen.starText = stars;
        screen.stageList = stageList;
        screen.stageListClose = close;
        screen.settings = settings;
        screen.soundToggle = sound;
        screen.musicToggle = music;
        return screen;
    }
}
