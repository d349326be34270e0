/*
 * Build assembles the panel's objects inside one construction scope of the world and returns the
 * DebugMode component that runs them. Widgets come first, then the components that use them:
 * DebugControls takes the readout and the ad and cloud switches, and DebugMode takes the mode
 * toggle, the log and the share button. DebugMode.OnCreate attaches its listeners to the fields
 * filled here, so they must be set before it runs. The private helpers place widgets by their
 * distance from the parent's top-left corner.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

/// <summary>
/// Builds the testers' debug panel on its own canvas: the hidden corner (ten presses), a small "DEBUG" pill
/// that opens the compact control panel once debug mode is on, and the log panel beside it. Laid out for a
/// 1280×720 window and up: the two panels together take the left three quarters of the screen.
/// </summary>
public static class DebugPanel
{
    /// <summary>Drawing order of the debug canvas: over the screens and notices, under the advertisements.</summary>
    public const int SortOrder = 900;

    /// <summary>Name of the panel's object, which is also the preferences key of the debug switch.</summary>
    public const string ObjectName = "DebugMode";

    private static readonly Color Sheet = new(0.08f, 0.09f, 0.13f, 0.92f);
    private static readonly Color Orange = new(1f, 0.56f, 0.16f);
    private static readonly Color Blue = new(0.27f, 0.45f, 0.95f);
    private static readonly Color Red = new(0.88f, 0.22f, 0.26f);
    private static readonly Color Green = new(0.2f, 0.72f, 0.45f);
    private static readonly Color Grey = new(0.42f, 0.45f, 0.55f);

    /// <summary>Builds the panel; its <see cref="DebugMode"/> component sits on the object named <see cref="ObjectName"/>.</summary>
    public static DebugMode Build(World world)
    {
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("DebugCanvas", SortOrder);
            var root = UiFactory.Fill(canvas.Transform, ObjectName);
            // Taken from HiddenCorner, which adds no listener, because DebugMode.OnCreate attaches
            // ShowDebugMode itself; AddHiddenButton would attach a second one and count each press
            // twice.
            var corner = DebugMode.HiddenCorner(root.Transform, 96f);

            var pill = UiFactory.Button(root.Transform, "DebugPill", "DEBUG", Orange, new Vector2(170f, 64f), fontSize: 30f);
            // Starts at x = 110, clear of the 96-wide hidden corner, so the pill does not cover
            // it.
            TopLeft(pill.GetComponent<RectTransform>()!, 110f, 16f, 170f, 64f);

            var controls = UiFactory.Panel(root.Transform, "Controls", Sheet, Vector2.Zero, 28f);
            TopLeft(controls.RectTransform, 16f, 96f, 660f, 790f);
            pill.OnClick.AddListener(() => controls.SceneObject.SetActive(!controls.SceneObject.ActiveSelf));

            var c = controls.Transform;
            Heading(c, "Debug", 24f, 18f, 200f);
            var fps = UiFactory.Label(c, "Fps", "-- FPS", 30f, new Color(0.6f, 0.95f, 0.7f), TextAnchor.MiddleLeft);
            TopLeft(fps.RectTransform, 220f, 18f, 200f, 56f);
            // The initial true is only a placeholder: DebugMode.OnCreate overwrites it with the
            // stored switch, without notifying.
            var debugToggle = UiFactory.Toggle(c, "DebugModeToggle", true, Green, new Vector2(110f, 56f));
            TopLeft(debugToggle.RectTransform, 526f, 18f, 110f, 56f);

            Heading(c, "Stage", 24f, 92f, 300f);
            Row(c, 140f, ("Win", Green, DebugControls.Win), ("Lose", Red, DebugControls.Lose), ("Kill all", Red, DebugControls.KillAll));
            Row(c, 226f, ("Meeting", Blue, DebugControls.StartMeeting), ("Continue", Blue, DebugControls.ContinueOffer), ("Auto play", Grey, DebugMode.SwitchAutoPlay));

            Heading(c, "Ads", 24f, 316f, 300f);
            // The ad manager is looked up at each press, not while building, so the buttons may be
            // built before it exists and do nothing while it is missing.
            Row(c, 364f, ("Interstitial", Blue, () => AdsManager.instance?.TestInterstitial()), ("Video", Blue, () => AdsManager.instance?.TestVideoReward()), ("Banner", Grey, ToggleBanner));
            var adsFail = Switch(c, "DebugAdsFail", "Fail", 24f, 452f);
            var adsNoFill = Switch(c, "DebugAdsNoFill", "No fill", 340f, 452f);

            Heading(c, "Cloud check", 24f, 530f, 300f);
            var cloudFault = Switch(c, "DebugCloudFault", "Fault", 24f, 578f);
            var cloudStall = Switch(c, "DebugCloudStall", "Stall", 340f, 578f);

            // Starts off to match the log panel hidden below; DebugMode.OnCreate only adds the
            // listener and does not bring the two into line.
            var logToggle = UiFactory.Toggle(c, "LogToggle", false, Green, new Vector2(110f, 56f));
            TopLeft(logToggle.RectTransform, 24f, 690f, 110f, 56f);
            Caption(c, "Log", 150f, 690f, 150f);
            var share = UiFactory.Button(c, "ShareLog", "Share log", Grey, new Vector2(260f, 72f), fontSize: 30f);
            TopLeft(share.GetComponent<RectTransform>()!, 376f, 682f, 260f, 72f);

            var log = UiFactory.Panel(root.Transform, "LogPanel", Sheet, Vector2.Zero, 28f);
            TopLeft(log.RectTransform, 692f, 96f, 760f, 790f);
            // Clips text that outgrows the panel. Entries are newest first and anchored at the
            // top, so the oldest are the ones cut off.
            log.SceneObject.AddComponent<RectMask>();
            var text = UiFactory.Label(log.Transform, "Text", "", 24f, new Color(0.92f, 0.94f, 1f), TextAnchor.UpperLeft, bold: false);
            text.RectTransform.Stretch(22f, 22f, 22f, 22f);
            // Messages are shown literally, so markup characters inside a log entry cannot change
            // how the text looks.
            text.RichText = false;

            // On the panel's root, which is always on: the switches apply from the start and the readout keeps count.
            var tools = root.SceneObject.AddComponent<DebugControls>();
            tools.fpsText = fps;
            tools.adsFail = adsFail;
            tools.adsNoFill = adsNoFill;
            tools.cloudFault = cloudFault;
            tools.cloudStall = cloudStall;

            // Both panels start hidden whatever the stored mode is. The off handler below cannot
            // be relied on for this, since OnCreate restores the switch without running it.
            log.SceneObject.SetActive(false);
            controls.SceneObject.SetActive(false);
            var panel = root.SceneObject.AddComponent<DebugMode>();
            panel.buttonDebugModeButton = corner;
            panel.debugModeToggle = debugToggle;
            panel.showLogPanelToggle = logToggle;
            panel.sendDebugButton = share;
            panel.logPanel = log.SceneObject;
            panel.textLog = text;
            // Only the pill follows the mode directly. The control panel stays out of the group so
            // that turning debug mode on does not open it; the pill does that.
            panel.debugGroup.Add(pill.SceneObject);
            // Closes what the group does not cover. Turning the log toggle off goes through its
            // listener, ShowLogPanel, which hides the log and also clears its entries.
            panel.debugModeIsOffEvent = () =>
            {
                controls.SceneObject.SetActive(false);
                logToggle.IsOn = false;
            };
            return panel;
        }
        finally
        {
            // Runs even when building throws, so that every BeginConstruction is matched and the
            // world is not left in construction.
            world.EndConstruction();
        }
    }

    private static void ToggleBanner()
    {
        // Without an IronHelper the press does nothing; otherwise bannerIsLoaded decides between
        // removing the banner and loading one.
        if (IronHelper.instance is not { } iron) return;
        if (iron.bannerIsLoaded) iron.DestroyBanner();
        else iron.LoadBanner();
    }

    private static void Row(Transform parent, float y, params (string Label, Color Color, Action OnClick)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, color, onClick) = buttons[i];
            var button = UiFactory.Button(parent, label, label, color, new Vector2(190f, 72f), onClick, 28f);
            // A step of 206 is the 190 width plus a gap of 16: three buttons start at 24, 230 and
            // 436 and end at 626, inside the 660-wide panel. A fourth would start at 642 and run
            // past the edge.
            TopLeft(button.GetComponent<RectTransform>()!, 24f + i * 206f, y, 190f, 72f);
        }
    }

    // A switch that keeps its state in the preferences under its object's name.
    private static UIToggle Switch(Transform parent, string name, string label, float x, float y)
    {
        // The object name is the storage key, so it must differ between switches, and renaming one
        // loses its saved state. The false here is the state before UIToggle takes over.
        var toggle = UiFactory.Toggle(parent, name, false, Red, new Vector2(110f, 56f));
        TopLeft(toggle.RectTransform, x, y, 110f, 56f);
        Caption(parent, label, x + 126f, y, 170f);
        var stored = toggle.SceneObject.AddComponent<UIToggle>();
        stored.toggle = toggle;
        return stored;
    }

    private static void Heading(Transform parent, string text, float x, float y, float width)
    {
        var label = UiFactory.Label(parent, text, text, 34f, Color.White, TextAnchor.MiddleLeft);
        TopLeft(label.RectTransform, x, y, width, 56f);
    }

    private static void Caption(Transform parent, string text, float x, float y, float width)
    {
        var label = UiFactory.Label(parent, text, text, 30f, new Color(0.85f, 0.87f, 0.93f), TextAnchor.MiddleLeft, bold: false);
        TopLeft(label.RectTransform, x, y, width, 56f);
    }

    /// <summary>
    /// Callers give y as a distance downwards; it is negated because the rectangle's y axis points
    /// up, so y = 96 is placed at -96.
    /// </summary>
    private static void TopLeft(RectTransform rect, float x, float y, float width, float height) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
}
