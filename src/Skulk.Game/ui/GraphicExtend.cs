using System.Numerics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Fades, pulses and offsets for UI graphics (game time).</summary>
public static class GraphicExtend
{
    /// <summary>Sets the alpha to <paramref name="startValue"/> and fades it to <paramref name="endValue"/>.</summary>
    public static Tween? DOFadeIn(this Graphic? graphic, float timeAnimation, float delayTime, float startValue, float endValue, Action? actionOnDone = null)
    {
        if (graphic is not { IsAlive: true }) return null;
        graphic.Alpha = startValue;
        var tween = graphic.World.Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, endValue, timeAnimation).WithDelay(delayTime).WithTarget(graphic);
        if (actionOnDone is not null) tween.OnComplete(actionOnDone);
        return tween;
    }

    /// <summary>Fades in to <paramref name="peak"/>, holds, and fades out again.</summary>
    public static Tween? DOFadeInOut(this Graphic? graphic, float timeIn, float hold, float timeOut, float peak = 1f, Action? actionOnDone = null)
    {
        if (graphic is not { IsAlive: true }) return null;
        var tweens = graphic.World.Tweens;
        graphic.Alpha = 0f;
        var sequence = tweens.Sequence()
            .Append(tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, peak, timeIn))
            .AppendInterval(hold)
            .Append(tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, 0f, timeOut))
            .WithTarget(graphic);
        if (actionOnDone is not null) sequence.OnComplete(actionOnDone);
        return sequence;
    }

    /// <summary>Sets the uniform scale to <paramref name="startValue"/> and tweens it to <paramref name="endValue"/>.</summary>
    public static Tween? DOScale(this Graphic? graphic, float timeAnimation, float startValue, float endValue, float timeDelay, Action? actionOnDone = null)
    {
        if (graphic is not { IsAlive: true }) return null;
        graphic.Transform.LocalScale = new Vector3(startValue);
        var tween = graphic.Transform.ScaleTo(endValue, timeAnimation).WithDelay(timeDelay);
        if (actionOnDone is not null) tween.OnComplete(actionOnDone);
        return tween;
    }

    /// <summary>Scales up to <paramref name="peak"/> and back to 1.</summary>
    public static Tween? DOScaleInOut(this Graphic? graphic, float timeAnimation, float peak = 1.2f, Action? actionOnDone = null)
    {
        if (graphic is not { IsAlive: true }) return null;
        var tweens = graphic.World.Tweens;
        var t = graphic.Transform;
        var sequence = tweens.Sequence().Append(t.ScaleTo(peak, timeAnimation * 0.5f)).Append(t.ScaleTo(1f, timeAnimation * 0.5f)).WithTarget(t);
        if (actionOnDone is not null) sequence.OnComplete(actionOnDone);
        return sequence;
    }

    /// <summary>Moves the anchored y to <paramref name="y"/>.</summary>
    public static Tween? DoMoveY(this Graphic? graphic, float y, float timeAnimation, float delayTime = 0f, Action? actionOnDone = null)
    {
        if (graphic is not { IsAlive: true }) return null;
        var rt = graphic.RectTransform;
        var tween = graphic.World.Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, timeAnimation)
            .WithDelay(delayTime).WithTarget(rt);
        if (actionOnDone is not null) tween.OnComplete(actionOnDone);
        return tween;
    }

    /// <summary>Moves the anchored y by <paramref name="offset"/> from where it is.</summary>
    public static Tween? DOOffsetY(this Graphic? graphic, float offset, float timeAnimation, float delayTime = 0f, Action? actionOnDone = null) =>
        graphic is not { IsAlive: true } ? null : graphic.DoMoveY(graphic.RectTransform.AnchoredPosition.Y + offset, timeAnimation, delayTime, actionOnDone);

    /// <summary>Puts the graphic's rectangle at an anchored position at once.</summary>
    public static void SetAnchorPos(this Graphic? graphic, Vector2 position)
    {
        if (graphic is { IsAlive: true }) graphic.RectTransform.AnchoredPosition = position;
    }
}
