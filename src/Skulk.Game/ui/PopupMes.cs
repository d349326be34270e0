using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// The single modal message popup: title, message, a confirm button and an optional cancel button. A
/// button's action runs only after the popup has finished hiding; the back key closes it when allowed.
/// </summary>
#pragma warning disable CA2211
public sealed partial class PopupMes : Behaviour
{
    /// <summary>The live popup.</summary>
    public static PopupMes? instance;
    /// <summary>Whether the back key may close the open popup (running no action).</summary>
    public static bool CanHideOnHardwareButtonClick;
    /// <summary>Runs once after the next hide.</summary>
    public static Action? actionOnHide;
    /// <summary>What the back key does when it closes the open popup (nothing for most popups).</summary>
    public static Action? actionOnBackKey;

    /// <summary>The popup's animation.</summary>
    public UIAnimation? anim;
    /// <summary>Title label.</summary>
    public Text? title;
    /// <summary>Message label.</summary>
    public Text? message;
    /// <summary>Confirm button.</summary>
    public Button? confirmButton;
    /// <summary>Cancel button.</summary>
    public Button? cancelButton;
    /// <summary>Confirm button label.</summary>
    public Text? confirmButtonContent;
    /// <summary>Cancel button label.</summary>
    public Text? cancelButtonContent;

    /// <summary>The popup's status (hidden when there is no popup).</summary>
    public static UIAnimStatus Status => instance?.anim?.Status ?? UIAnimStatus.IsHide;

    /// <summary>True while the popup animates.</summary>
    public static bool IsAnimation => instance?.anim?.IsAnimation ?? false;

    /// <inheritdoc />
    protected override void OnCreate() => instance = this;

    /// <summary>Opens the popup; ignored while it animates. An empty cancel text shows only the confirm button.</summary>
    public static void Show(string title, string message, string confirmButton, Action? onConfirm, string cancelButton, Action? onCancel,
        bool canHideOnHardwareButton) => Show(title, message, confirmButton, onConfirm, cancelButton, onCancel, canHideOnHardwareButton, null);

    /// <summary>Opens the popup; closing it with the back key runs <paramref name="onBackKey"/> after the hide.</summary>
    public static void Show(string title, string message, string confirmButton, Action? onConfirm, string cancelButton, Action? onCancel,
        bool canHideOnHardwareButton, Action? onBackKey)
    {
        var p = instance;
        if (p is not { IsAlive: true })
        {
            Log.Warning("PopupMes NULL");
            return;
        }
        if (IsAnimation) return;
        CanHideOnHardwareButtonClick = canHideOnHardwareButton;
        actionOnBackKey = onBackKey;
        if (p.title is not null) p.title.Content = title ?? "";
        if (p.message is not null) p.message.Content = message ?? "";
        if (p.confirmButtonContent is not null) p.confirmButtonContent.Content = confirmButton ?? "";
        if (p.confirmButton is not null)
        {
            p.confirmButton.OnClick.RemoveAllListeners();
            p.confirmButton.OnClick.AddListener(() => { actionOnHide = onConfirm; Hide(); });
        }
        if (p.cancelButton is not null)
        {
            var hasCancel = !string.IsNullOrEmpty(cancelButton);
            p.cancelButton.SceneObject.SetActive(hasCancel);
            p.cancelButton.OnClick.RemoveAllListeners();
            if (hasCancel)
            {
                if (p.cancelButtonContent is not null) p.cancelButtonContent.Content = cancelButton!;
                p.cancelButton.OnClick.AddListener(() => { actionOnHide = onCancel; Hide(); });
            }
        }
        // The focus of the keyboard and gamepad starts on the button that only closes the popup, so a stray
        // press never quits or leaves the stage.
        var cancelFirst = !string.IsNullOrEmpty(cancelButton) && onCancel is null && onConfirm is not null;
        if (p.confirmButton is not null) p.confirmButton.FocusFirst = !cancelFirst;
        if (p.cancelButton is not null) p.cancelButton.FocusFirst = cancelFirst;
        p.anim?.Show(null, null, false);
    }

    /// <summary>Hides the popup, then runs and clears <see cref="actionOnHide"/>.</summary>
    public static void Hide()
    {
        instance?.anim?.Hide(() =>
        {
            var action = actionOnHide;
            actionOnHide = null;
            action?.Invoke();
        });
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!UIPlatform.BackKeyDown() || Status != UIAnimStatus.IsShow || !CanHideOnHardwareButtonClick) return;
        actionOnHide = actionOnBackKey;
        Hide();
    }
}
#pragma warning restore CA2211
