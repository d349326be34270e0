using Skulk.Engine.Core;

namespace Skulk.Game.UI;

/// <summary>
/// Sits on the toast and shows the waiting <see cref="PlayerNotices"/> one after another, each once the toast
/// is free, so a notice raised while loading is not lost nor cut short by the next one.
/// </summary>
public sealed class UINoticeBoard : Behaviour
{
    /// <summary>Seconds each notice stays.</summary>
    public float secondsShown = 6f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (PlayerNotices.Waiting == 0 || UIToast.Status != UIAnimStatus.IsHide) return;
        if (UIToast.instance is not { IsAlive: true } toast || !PlayerNotices.TryTake(out var message)) return;
        toast.Show(message, ToastType.Error, secondsShown, null, "");
    }
}
