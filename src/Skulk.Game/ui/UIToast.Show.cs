/*
 * Runs one toast from request to disappearance. Show prepares text, icon and sound, then slides
 * the bar in if it is hidden or cross-fades the text if it is not, and starts the AutoHide
 * countdown that slides it out. Status, a static, picks between the two entrances and tells
 * UINoticeBoard when the bar is free. The static elapsedTime is the countdown itself, so Hide can
 * end it from outside by setting it to zero.
 */
using System.Collections;
using System.Numerics;
using Skulk.Engine.Sequences;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

public sealed partial class UIToast
{
    /// <summary>Shows a toast: line breaking, icon and sound by kind, the repeat guard, cross-fade or slide-in, auto-hide.</summary>
    public void Show(string mes, ToastType type, float timeAutoHide, Sprite? icon, string soundEffect)
    {
        mes ??= "";
        toastType = type;
        mes = BreakLines(mes, maxLengthToSplit);
        elapsedTime = timeAutoHide;
        var sound = soundEffect ?? "";
        // Without a caller's icon the kind supplies one, and the kind's sound replaces
        // soundEffect; Loading has no sound of its own and keeps the caller's. With a caller's
        // icon the switch is skipped and soundEffect alone decides the sound.
        if (icon is null && iconImage is not null)
        {
            switch (type)
            {
                case ToastType.Loading:
                    SetIcon(iconLoading);
                    break;
                case ToastType.Notification:
                    SetIcon(iconNotification);
                    if (!string.IsNullOrEmpty(soundNotification)) sound = soundNotification;
                    break;
                case ToastType.Error:
                    SetIcon(iconError);
                    sound = soundError;
                    break;
                case ToastType.Unlock:
                    SetIcon(iconUnlock);
                    sound = soundUnlock;
                    break;
            }
        }
        else if (icon is not null) SetIcon(icon);
        if (!string.IsNullOrEmpty(sound)) UIAnimation.PlaySound?.Invoke(sound);

        // The label stores trimmed text, so the repeat guard must compare the trimmed form.
        // Trimming also drops a line break that BreakLines put at the very end.
        var trimmed = mes.Trim();
        // A repeat of the visible message skips the animation, but elapsedTime was already reset
        // above: a 3 s notice repeated with 1 s left counts down from 3 again.
        if (Status == UIAnimStatus.IsShow && message is not null && message.Content == trimmed)
        {
            Skulk.Engine.Diagnostics.Log.Warning("Sample mes... return");
            return;
        }
        // Stops the previous countdown first; two AutoHide routines would both subtract from
        // elapsedTime and run it down at double speed.
        StopAllRoutines();
        if (Status != UIAnimStatus.IsHide) CrossFade(trimmed);
        else SlideIn(trimmed);
        StartRoutine(AutoHide(true));
        deActive?.SetActive(type == ToastType.Loading);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (sprite is not null && iconImage is not null) iconImage.Sprite = sprite;
    }

    private void CrossFade(string trimmed)
    {
        if (contents is null) return;
        var tweens = World.Tweens;
        tweens.Complete(contents);
        // Fades out for 0.15 s, swaps the text while nothing shows, then fades in for 0.15 s.
        // Empty text fades to 0 and so stays unseen.
        tweens.To(() => contents.Alpha, a => contents.Alpha = a, 0f, 0.15f).WithTarget(contents).OnComplete(() =>
        {
            SetLabel(trimmed, visible: false);
            tweens.To(() => contents.Alpha, a => contents.Alpha = a, trimmed.Length == 0 ? 0f : 1f, 0.15f).WithTarget(contents)
                .OnStart(() => Reveal(trimmed, relayout: true))
                .OnComplete(() => Reveal(trimmed, relayout: false));
        });
    }

    private void SlideIn(string trimmed)
    {
        Status = UIAnimStatus.IsAnimationShow;
        if (contentTransform is null) return;
        contentTransform.SceneObject.SetActive(true);
        var tweens = World.Tweens;
        tweens.Complete(contentTransform);
        SetLabel(trimmed, visible: false);
        contentTransform.AnchoredPosition = contentStartPos?.AnchoredPosition ?? Vector2.Zero;
        var content = contentTransform;
        // The bar arrives after 0.05 + 0.125 = 0.175 s, and only then does Status become IsShow. A
        // message arriving earlier finds IsAnimationShow, so it passes the repeat guard and
        // cross-fades.
        tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, Vector2.Zero, 0.125f)
            .WithDelay(0.05f).WithTarget(content)
            .OnStart(() =>
            {
                if (contents is not null) contents.Alpha = trimmed.Length == 0 ? 0f : 1f;
                Reveal(trimmed, relayout: true);
            })
            .OnComplete(() =>
            {
                Reveal(trimmed, relayout: false);
                Status = UIAnimStatus.IsShow;
            });
    }

    private void SetLabel(string trimmed, bool visible)
    {
        if (message is not null)
        {
            message.Content = trimmed;
            message.Visible = visible;
        }
        // The row's layout stays off while the text is swapped; Reveal turns it on again, unless
        // the text is empty.
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.Enabled = false;
    }

    private void Reveal(string trimmed, bool relayout)
    {
        if (message is not null) message.Visible = true;
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.Enabled = trimmed.Length > 0;
        if (relayout && IsActiveAndEnabled) StartRoutine(Relayout());
    }

    private IEnumerator Relayout()
    {
        foreach (var fitter in grids)
        {
            if (fitter is null) continue;
            // Switching the fitter off for the rest of the frame and on again makes it measure the
            // new text. Fitters are handled in turn, each costing one end-of-frame wait.
            fitter.Enabled = false;
            yield return Wait.EndOfFrame;
            fitter.Enabled = true;
            fitter.SetLayoutVertical();
        }
        yield return Wait.EndOfFrame;
    }

    private IEnumerator AutoHide(bool active)
    {
        while (elapsedTime > 0f)
        {
            elapsedTime -= Time.ScaledDelta;
            yield return null;
        }
        deActive?.SetActive(!active);
        if (contentTransform is null)
        {
            Status = UIAnimStatus.IsHide;
            yield break;
        }
        var content = contentTransform;
        // Status changes to IsHide only once the bar has slid back, so a waiting notice does not
        // start while this one is still leaving.
        World.Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, contentStartPos?.AnchoredPosition ?? Vector2.Zero, 0.125f)
            .WithTarget(content)
            .OnComplete(() =>
            {
                Status = UIAnimStatus.IsHide;
                content.SceneObject.SetActive(false);
            });
    }
}
