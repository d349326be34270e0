using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// The single toast bar: slides in with an icon and a message, hides itself after a while, and is reused
/// for every notice, error, unlock and loading hint. A new message while one shows cross-fades the text.
/// </summary>
#pragma warning disable CA2211
public sealed partial class UIToast : Behaviour
{
    /// <summary>The live toast.</summary>
    public static UIToast? instance;
    /// <summary>Remaining display time, seconds.</summary>
    public static float elapsedTime;
    /// <summary>Kind of the current toast.</summary>
    public static ToastType toastType;
    /// <summary>Where the toast is in its cycle.</summary>
    public static UIAnimStatus Status;

    /// <summary>The toast root.</summary>
    public RectTransform? mainTransform;
    /// <summary>The sliding content.</summary>
    public RectTransform? contentTransform;
    /// <summary>Marker whose anchored position is the content's hidden position.</summary>
    public RectTransform? contentStartPos;
    /// <summary>Group alpha of the content.</summary>
    public CanvasGroup? contents;
    /// <summary>Row of icon and message.</summary>
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    /// <summary>Size fitters re-run after each show.</summary>
    public ContentSizeFitter[] grids = Array.Empty<ContentSizeFitter>();
    /// <summary>Closes the toast.</summary>
    public Button? closeButton;
    /// <summary>The message label.</summary>
    public Text? message;
    /// <summary>Messages longer than this are broken into lines.</summary>
    public int maxLengthToSplit = 36;
    /// <summary>Shown only during loading toasts (an input blocker).</summary>
    public SceneObject? deActive;
    /// <summary>The icon image.</summary>
    public Image? iconImage;
    /// <summary>Icons by kind.</summary>
    public Sprite? iconLoading, iconNotification, iconError, iconUnlock, iconTip;
    /// <summary>Sound effects by kind (empty for none).</summary>
    public string soundNotification = "", soundError = "", soundUnlock = "";

    /// <summary>The notification icon (none without a toast).</summary>
    public static Sprite? IconNotification => instance?.iconNotification;
    /// <summary>The error icon.</summary>
    public static Sprite? IconError => instance?.iconError;
    /// <summary>The unlock icon.</summary>
    public static Sprite? IconUnlock => instance?.iconUnlock;
    /// <summary>The tip icon.</summary>
    public static Sprite? IconTip => instance?.iconTip;

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        closeButton?.OnClick.AddListener(() => Hide(true));
        deActive?.SetActive(false);
        contentTransform?.SceneObject.SetActive(false);
        if (mainTransform is not null) mainTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    private static bool Ready()
    {
        if (instance is { IsAlive: true }) return true;
        Log.Warning("[UIToast]  instance NULL");
        return false;
    }

    /// <summary>A notice for 3 s.</summary>
    public static void ShowNotice(string mes) { if (Ready()) instance!.Show(mes, ToastType.Notification, 3f, null, ""); }

    /// <summary>An error for 5 s.</summary>
    public static void ShowError(string mes) { if (Ready()) instance!.Show(mes, ToastType.Error, 5f, null, ""); }

    /// <summary>An unlock with the item's picture for 5 s.</summary>
    public static void ShowUnlock(string mes, Sprite? sprite) { if (Ready()) instance!.Show(mes, ToastType.Unlock, 5f, sprite, ""); }

    /// <summary>A loading hint (the input blocker shows) for <paramref name="timeAutoHide"/> s.</summary>
    public static void ShowLoading(string mes, float timeAutoHide, Sprite? icon) { if (Ready()) instance!.Show(mes, ToastType.Loading, timeAutoHide, icon, ""); }

    /// <summary>A toast of any kind.</summary>
    public static void Show(string mes, Sprite? icon, ToastType type, float timeAutoHide) { if (Ready()) instance!.Show(mes, type, timeAutoHide, icon, ""); }

    /// <summary>Ends the display time: the running auto-hide slides the toast away on its next frame.</summary>
    public static void Hide(bool active)
    {
        if (!Ready()) return;
        elapsedTime = 0f;
    }

    /// <summary>A notice for 3 s.</summary>
    public void Show(string mes) => Show(mes, ToastType.Notification, 3f, null, "");

    /// <summary>Closes the toast unless it is a loading toast.</summary>
    public void Close()
    {
        if (toastType != ToastType.Loading) Hide(true);
    }

    /// <summary>Breaks a long message after the first sentence ending that occurs in it (every occurrence of that one).</summary>
    public static string BreakLines(string mes, int maxLength)
    {
        if (string.IsNullOrEmpty(mes) || mes.Length <= maxLength) return mes;
        foreach (var pattern in new[] { "...! ", "... ", ". ", "!? ", "! " })
        {
            if (mes.Contains(pattern, StringComparison.Ordinal)) return mes.Replace(pattern, pattern[..^1] + "\n", StringComparison.Ordinal);
        }
        return mes;
    }
}
#pragma warning restore CA2211
