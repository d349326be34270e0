using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

/// <summary>
/// The testers' debug panel and its static facade. Ten presses of an inconspicuous button turn debug mode
/// on; debug mode shows the panel's opener, a log of recent messages with a share button, the test controls
/// and changes how the ad and analytics services behave. The switch is kept in the preferences under the
/// name of the panel's object (1 on, 0 off), so it survives restarts.
/// </summary>
#pragma warning disable CA2211, CA1707 // the flag and the log are read by many services as plain statics
public sealed partial class DebugMode : Behaviour
{
    /// <summary>Whether debug mode is on.</summary>
    public static bool isDebugMode;

    /// <summary>The panel component.</summary>
    public static DebugMode? instance;

    /// <summary>Raised with the new value whenever debug mode is switched (the screen manager listens).</summary>
    public static event Action<bool>? OnDebugModeChanged;

    /// <summary>
    /// Raised by the panel's "Continue" control while the game is in <c>GameOver</c>: the result screen
    /// subscribes and shows its continue offer.
    /// </summary>
    public static event Action? OnShowContinueOffer;

    /// <summary>The auto-play switch, flipped by <see cref="SwitchAutoPlay"/>.</summary>
    public static bool IsAuto { get; set; }

    /// <summary>Shows and changes debug mode; visible only in debug mode.</summary>
    public Toggle? debugModeToggle;
    /// <summary>The hidden button.</summary>
    public Button? buttonDebugModeButton;
    /// <summary>Run when debug mode is switched on.</summary>
    public Action? debugModeIsOnEvent;
    /// <summary>Run when debug mode is switched off.</summary>
    public Action? debugModeIsOffEvent;
    /// <summary>Shown only in debug mode.</summary>
    public List<SceneObject?> debugGroup = new();
    /// <summary>Shares the log.</summary>
    public Button? sendDebugButton;
    /// <summary>Shows and hides the log panel.</summary>
    public Toggle? showLogPanelToggle;
    /// <summary>The log panel.</summary>
    public SceneObject? logPanel;
    /// <summary>The log text.</summary>
    public Text? textLog;
    /// <summary>Size at which the oldest entry is dropped.</summary>
    public int eventsDebugShow = 20;
    /// <summary>Presses of the hidden button this run.</summary>
    public int showDebugModeCount;

    /// <summary>Reads or switches debug mode; switching broadcasts, updates the panel and stores the switch.</summary>
    public static bool IsDebugMode
    {
        get => isDebugMode;
        set
        {
            isDebugMode = value;
            OnDebugModeChanged?.Invoke(value);
            if (instance is not { IsAlive: true } panel) return;
            (value ? panel.debugModeIsOnEvent : panel.debugModeIsOffEvent)?.Invoke();
            if (panel.debugModeToggle is { IsAlive: true } toggle)
            {
                toggle.SetIsOnWithoutNotify(value);
                toggle.SceneObject.SetActive(value);
            }
            panel.ShowGroup(value);
            var preferences = panel.World.Preferences;
            preferences.SetInt(panel.Name, value ? 1 : 0);
            preferences.Save();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        if (showLogPanelToggle is not null) showLogPanelToggle.OnValueChanged.AddListener(ShowLogPanel);
        else Engine.Diagnostics.Log.Warning("[UILog] showLogPanel is NULL");
        if (sendDebugButton is not null) sendDebugButton.OnClick.AddListener(SendDebugMode);
        else Engine.Diagnostics.Log.Warning("[UILog] sendDebugButton is NULL");
        if (buttonDebugModeButton is not null) buttonDebugModeButton.OnClick.AddListener(ShowDebugMode);
        else Engine.Diagnostics.Log.Warning("[UILog] buttonDebugModeButton is NULL");
        if (debugModeToggle is null) return;
        var on = World.Preferences.GetInt(Name) == 1;
        isDebugMode = on;
        debugModeToggle.SetIsOnWithoutNotify(on);
        debugModeToggle.SceneObject.SetActive(on);
        ShowGroup(on);
        debugModeToggle.OnValueChanged.AddListener(static v => IsDebugMode = v);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The hidden button's action: the tenth press and every later one turn debug mode on.</summary>
    public void ShowDebugMode()
    {
        showDebugModeCount++;
        if (showDebugModeCount <= 9) return;
        UIToast.ShowLoading("Debug mode is show!", 3f, null);
        IsDebugMode = true;
    }

    /// <summary>Flips the auto-play switch and says so.</summary>
    public static void SwitchAutoPlay()
    {
        IsAuto = !IsAuto;
        UIToast.ShowNotice("Auto play is turned " + (IsAuto ? "ON" : "OFF") + "!");
    }

    /// <summary>Asks the result screen to show its continue offer.</summary>
    public static void ShowContinueOffer() => OnShowContinueOffer?.Invoke();

    /// <summary>Adds the unobtrusive button whose ten presses open the debug panel: a clear square in the top-left corner of <paramref name="canvas"/>.</summary>
    public static Button AddHiddenButton(Transform canvas, float size = 96f)
    {
        var button = HiddenCorner(canvas, size);
        button.OnClick.AddListener(static () => instance?.ShowDebugMode());
        return button;
    }

    internal static Button HiddenCorner(Transform canvas, float size)
    {
        var corner = new System.Numerics.Vector2(size, size);
        var area = UiFactory.Panel(canvas, "DebugCorner", Color.Clear, corner);
        area.RectTransform.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.Zero, corner);
        var button = area.SceneObject.AddComponent<Button>();
        button.TargetGraphic = area;
        return button;
    }

    private void ShowGroup(bool on)
    {
        foreach (var obj in debugGroup)
            if (obj is { IsAlive: true }) obj.SetActive(on);
    }

    /// <summary>Forgets the shared state (between worlds).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        isDebugMode = false;
        IsAuto = false;
        events.Clear();
        OnDebugModeChanged = null;
        OnShowContinueOffer = null;
    }
}
#pragma warning restore CA2211, CA1707
