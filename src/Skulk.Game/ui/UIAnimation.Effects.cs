using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

#pragma warning disable CA2211
public partial class UIAnimation
{
    /// <summary>Plays a sound effect by name; set by the sound manager when it exists, otherwise sounds are skipped.</summary>
    public static Action<string>? PlaySound;

    /// <summary>Shakes a transform's position on every axis after a delay (game time).</summary>
    public static Tween? DoShakeScreen(Transform? tran, float timeAnimation, float strength, float timeDelay, Action? onDone)
    {
        if (tran is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoShakeScreen: NULL");
            return null;
        }
        // Ten vibrations over the whole shake.
        var perSecond = timeAnimation > 0f ? 10f / timeAnimation : 10f;
        var tween = tran.ShakePosition(timeAnimation, new Vector3(strength), perSecond, 90f, true).WithDelay(timeDelay);
        if (onDone is not null) tween.OnComplete(onDone);
        return tween;
    }

    /// <summary>Pulses the uniform scale to <paramref name="scaleTo"/> (and back to 1 when reversing), game time.</summary>
    public static void DoScale(Transform? tran, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (tran is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoScale: " + NameOf(tran) + " NULL");
            return;
        }
        tran.KillTweens();
        var tween = tran.ScaleTo(scaleTo, 0.35f * timeAnimation).WithEase(Ease.InCubic);
        if (!autoRevese) return;
        tween.WithDelay(delayTime).OnComplete(() => tran.ScaleTo(1f, 0.65f * timeAnimation).WithEase(Ease.OutCubic));
    }

    /// <summary>Moves the local depth to <paramref name="to"/> from where it is (and back to <paramref name="from"/> when reversing), game time.</summary>
    public static void DoMoveZ(Transform? tran, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone)
    {
        if (tran is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoMoveZ: " + NameOf(tran) + " NULL");
            return;
        }
        tran.KillTweens();
        if (autoRevese)
        {
            tran.MoveLocalZTo(to, 0.7f * timeAnimation).WithDelay(delayTime).WithEase(Ease.InCubic)
                .OnComplete(() =>
                {
                    var back = tran.MoveLocalZTo(from, 0.3f * timeAnimation).WithEase(Ease.OutCubic);
                    if (onDone is not null) back.OnComplete(onDone);
                });
            return;
        }
        var move = tran.MoveLocalZTo(to, timeAnimation).WithDelay(delayTime).WithEase(Ease.OutCubic);
        if (onDone is not null) move.OnComplete(onDone);
    }

    /// <summary>Turns to (0, 0, <paramref name="to"/>) degrees the shortest way, game time.</summary>
    public static void DoRotateZ(Transform? tran, float to, float timeAnimation, float delayTime, Action? onDone)
    {
        if (tran is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoRotateZ: " + NameOf(tran) + " NULL");
            return;
        }
        tran.KillTweens();
        var turn = tran.RotateLocalTo(new Vector3(0f, 0f, to), 0.7f * timeAnimation).WithDelay(delayTime).WithEase(Ease.InOutCubic);
        if (onDone is not null) turn.OnComplete(onDone);
    }

    /// <summary>Sets the alpha to <paramref name="from"/> and fades to <paramref name="to"/> (and back when reversing), game time.</summary>
    public static void DoAlpha(Graphic? img, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone)
    {
        if (img is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoAlpha: " + NameOf(img) + " NULL");
            return;
        }
        var tweens = img.World.Tweens;
        tweens.Kill(img);
        img.Alpha = from;
        if (autoRevese)
        {
            tweens.To(() => img.Alpha, a => img.Alpha = a, to, 0.7f * timeAnimation).WithDelay(delayTime).WithEase(Ease.InCubic).WithTarget(img)
                .OnComplete(() =>
                {
                    var back = tweens.To(() => img.Alpha, a => img.Alpha = a, from, 0.3f * timeAnimation).WithEase(Ease.OutCubic).WithTarget(img);
                    if (onDone is not null) back.OnComplete(onDone);
                });
            return;
        }
        var fade = tweens.To(() => img.Alpha, a => img.Alpha = a, to, timeAnimation).WithEase(Ease.OutCubic).WithTarget(img);
        if (onDone is not null) fade.OnComplete(onDone);
    }

    /// <summary>Counts a label up from <paramref name="startValue"/> to <paramref name="endValue"/> with the default sounds.</summary>
    public static Tween? DoNumber(Text? text, int startValue, int endValue, string fomat, Action? onDone) =>
        DoNumber(text, startValue, endValue, fomat, 0.01f, "sfx_score_loop", "sfx_score_stop", onDone);

    /// <summary>
    /// Counts a label up over endValue × scale seconds, clamped to 0.25..1.5 s (game time, default curve),
    /// showing each new integer through the format.
    /// </summary>
    public static Tween? DoNumber(Text? text, int startValue, int endValue, string fomat, float timeAnimationScale,
        string soundCount, string soundCompleted, Action? onDone)
    {
        if (text is not { IsAlive: true })
        {
            Log.Error("[UIAnimation] DoNumber: " + NameOf(text) + " NULL");
            return null;
        }
        text.Content = startValue.ToString(CultureInfo.InvariantCulture);
        var duration = Math.Clamp(endValue * timeAnimationScale, 0.25f, 1.5f);
        var shown = startValue;
        return text.World.Tweens.Value(startValue, endValue, duration, v =>
            {
                var whole = (int)MathF.Floor(v);
                if (whole == shown) return;
                shown = whole;
                Sound(soundCount);
                text.Content = Format(fomat, whole);
            })
            .WithTarget(text)
            .OnComplete(() =>
            {
                Sound(soundCompleted);
                text.Content = Format(fomat, endValue);
                onDone?.Invoke();
            });
    }

    private static void Sound(string name)
    {
        if (!string.IsNullOrEmpty(name)) PlaySound?.Invoke(name);
    }

    private static string Format(string format, int value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return value.ToString(CultureInfo.InvariantCulture); }
    }

    private static string NameOf(Component? c)
    {
        try { return c?.Name ?? "null"; }
        catch (NullReferenceException) { return "null"; }
    }
}
#pragma warning restore CA2211
