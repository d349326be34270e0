using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;
using Skulk.Game.Services;

namespace Skulk.Game.UI;

/// <summary>
/// The root of the user interface: the registry of screens and popups, the container measurement with the
/// screen ratio, scale factor and orientation, the rest and off-screen positions panels slide between,
/// timed sequences that outlive the panels asking for them, screenshots, addresses and the feedback mail.
/// </summary>
#pragma warning disable CA2211, CA1707 // static state and names as the rest of the game reads them
public sealed partial class UIManager : Behaviour
{
    /// <summary>The live manager.</summary>
    public static UIManager? instance;

    // Settings (per scene).
    /// <summary>Root rectangle of the UI (the manager's own when unset).</summary>
    public RectTransform? uiContainer;
    /// <summary>Build number shown in the version text.</summary>
    public int bundleVersion = Data.BuildInfo.Number;
    /// <summary>Labels showing the version text.</summary>
    public List<Text?> versionBuildTexts = new();
    /// <summary>Android application id of the store link.</summary>
    public string appIdDROI = "com.skulk.game";
    /// <summary>iOS store id of the store link.</summary>
    public string appIdIOS = "123456789";
    /// <summary>Web host of the Android store page.</summary>
    public string androidStoreHost = "play.google.com";
    /// <summary>Web host of the iOS store page.</summary>
    public string iosStoreHost = "apps.apple.com";
    /// <summary>Recipient of the feedback mail.</summary>
    public string email = "";
    /// <summary>Copy recipient of the feedback mail.</summary>
    public string emailCC = "";
    /// <summary>Debug button that captures and shares a screenshot.</summary>
    public Button? takeScreenshot;
    /// <summary>Objects switched off on Android.</summary>
    public List<SceneObject> androidList = new();
    /// <summary>Objects switched off on iOS.</summary>
    public List<SceneObject> iOSList = new();
    /// <summary>Transforms scaled to <see cref="scaleRatio"/> after measuring.</summary>
    public List<Transform>? scaleRatioTransform;

    // Shared state.
    /// <summary>Store page of the running platform after start-up (the forced-update dialog opens it).</summary>
    public static string shareUrl = "https://skulk.example.com";
    /// <summary>Rest position of every animated panel.</summary>
    public static Vector2 startAnchoredPosition2D = Vector2.Zero;
    /// <summary>True until the first measurement.</summary>
    public static bool firstPass = true;
    /// <summary>The container at the last measurement.</summary>
    public static UIScreenRect? uiScreenRect;
    /// <summary>Container height divided by width.</summary>
    public static float screenRatio = 1.78f;
    /// <summary>Orientation class of the device.</summary>
    public static Orientation currentOrientation = Orientation.Unknown;

    private static List<UIAnimation> screens = new();
    private static List<UIAnimation> popups = new();
    private static UIAnimation? curScreen, curPopup;

    /// <summary>Raised after the container was measured anew.</summary>
    public event ScreenSizeChangedDelegate? OnSizeChanged;

    /// <summary>Cached rectangle of the container (read once, while its width is zero).</summary>
    public UiRect uiRect;

    /// <summary>Every screen panel that has played.</summary>
    public static List<UIAnimation> listScreen { get => screens; set => screens = value ?? new(); }
    /// <summary>Every popup panel that has played.</summary>
    public static List<UIAnimation> listPopup { get => popups; set => popups = value ?? new(); }
    /// <summary>The screen panel that played last.</summary>
    public static UIAnimation? CurScreen { get => curScreen; set { if (!ReferenceEquals(curScreen, value)) curScreen = value; } }
    /// <summary>The popup panel that played last.</summary>
    public static UIAnimation? CurPopup { get => curPopup; set { if (!ReferenceEquals(curPopup, value)) curPopup = value; } }

    /// <summary>Root rectangle of the UI; needs a live manager.</summary>
    public static RectTransform UIContainer
    {
        get
        {
            var m = Require();
            return m.uiContainer ??= m.SceneObject.GetComponent<RectTransform>() ?? m.SceneObject.AddComponent<RectTransform>();
        }
        set => Require().uiContainer = value;
    }

    /// <summary>The build number; needs a live manager.</summary>
    public static int BundleVersion => Require().bundleVersion;

    /// <summary>The Android application id; needs a live manager.</summary>
    public static string AppId => Require().appIdDROI;

    /// <summary>The version name the platform reports.</summary>
    public static string appVersion => UIPlatform.AppVersion;

    /// <summary>"ver {version} build {build}".</summary>
    public static string appVerstionDetail => "ver " + appVersion + " build " + BundleVersion;

    /// <summary>Store page on Android.</summary>
    public string urlAndroid => "http://" + androidStoreHost + "/store/apps/details?id=" + appIdDROI;

    /// <summary>Store page on iOS.</summary>
    public string urlIOS => "http://" + iosStoreHost + "/app/id" + appIdIOS;

    private static UIManager Require() =>
        instance is { IsAlive: true } m ? m : throw new InvalidOperationException("UIManager has no live instance.");

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        DebugMode.OnDebugModeChanged += DebugModeChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        DebugMode.OnDebugModeChanged -= DebugModeChanged;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void DebugModeChanged(bool on)
    {
        if (on && takeScreenshot is { IsAlive: true }) takeScreenshot.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        listScreen = new List<UIAnimation>();
        listPopup = new List<UIAnimation>();
        Time.TargetFrameRate = 60;
        // The desktop is neither Android nor iOS: the platform lists stay as they are and shareUrl keeps its value.
        foreach (var label in versionBuildTexts)
        {
            if (label is { IsAlive: true }) label.Content = appVerstionDetail;
        }
        if (takeScreenshot is not null)
        {
            takeScreenshot.SceneObject.SetActive(false);
            takeScreenshot.OnClick.AddListener(TakeScreenshotAndShare);
        }
        StartRoutine(GetScreenSize());
        StartRoutine(GetOrientation());
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (uiScreenRect is null) return;
        if (uiRect.Width == 0f) uiRect = UIContainer.Rect;
        var size = uiRect.Size;
        var position = new Vector2(uiRect.X, uiRect.Y);
        if (uiScreenRect.size != size || uiScreenRect.position != position)
        {
            UpdateUIScreenRect();
            CheckDeviceOrientation();
            OnSizeChanged?.Invoke();
        }
    }

    private IEnumerator GetScreenSize()
    {
        for (var pass = 0; firstPass && pass < 1000; pass++)
        {
            yield return Wait.EndOfFrame;
            UpdateUIScreenRect();
            firstPass = false;
        }
    }

    private IEnumerator GetOrientation()
    {
        if (currentOrientation != Orientation.Unknown) Log.Info("DeviceOrientation_" + currentOrientation);
        for (var i = 0; currentOrientation == Orientation.Unknown && i < 1000; i++)
        {
            CheckDeviceOrientation();
            yield return null;
        }
    }

    /// <summary>Measures the cached container rectangle: ratio, then the scale of the listed transforms.</summary>
    public static void UpdateUIScreenRect()
    {
        var rect = instance?.uiRect ?? default;
        uiScreenRect = new UIScreenRect { size = rect.Size, position = new Vector2(rect.X, rect.Y) };
        screenRatio = uiScreenRect.size.Y / uiScreenRect.size.X;
        if (instance?.scaleRatioTransform is { } list)
        {
            var s = scaleRatio;
            foreach (var t in list) if (t is { IsAlive: true }) t.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>Scale factor for the measured screen ratio (height / width).</summary>
    public static float scaleRatio => ScaleFor(screenRatio);

    /// <summary>
    /// The scale factor of a ratio; the bounds are inclusive. They are single-precision like the ratio, so a
    /// ratio of exactly 1.34 (which rounds up in single precision) still lands in its row.
    /// </summary>
    public static float ScaleFor(float ratio)
    {
        if (ratio <= 1f) return 1.22f;
        if (ratio <= 1.34f) return 1.12f;
        if (ratio <= 1.67f) return 1.02f;
        if (ratio <= 1.78f) return 1.0f;
        if (ratio <= 2.0f) return 0.96f;
        if (ratio <= 2.06f) return 0.95f;
        return 1.0f;
    }

    /// <summary>Classifies the device orientation; a desktop reports none, which counts as landscape.</summary>
    public static void CheckDeviceOrientation() => currentOrientation = Orientation.Landscape;

    /// <summary>Sets the orientation class.</summary>
    public static void ChangeOrientation(Orientation newOrientation) => currentOrientation = newOrientation;

    /// <summary>Runs a timed sequence on the manager, so it outlives the panel that asked; nothing without a manager.</summary>
    public static Routine? StartSequence(IEnumerator sequence) =>
        instance is { IsAlive: true } m && m.SceneObject.ActiveInHierarchy ? m.StartRoutine(sequence) : null;

    /// <summary>Stops a sequence started with <see cref="StartSequence"/>; nothing without a manager.</summary>
    public static void StopSequence(Routine? sequence)
    {
        if (instance is { IsAlive: true } m) m.StopRoutine(sequence);
    }

    /// <summary>Hides every registered popup, then every screen, and calls <paramref name="actionOnDone"/> at once.</summary>
    public static void ResetAllUIAnimaion(Action? actionOnDone)
    {
        foreach (var popup in listPopup.ToArray()) popup.Hide();
        foreach (var screen in listScreen.ToArray()) screen.Hide();
        actionOnDone?.Invoke();
    }
}
#pragma warning restore CA2211, CA1707
