using System.Globalization;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Counting effects on labels.</summary>
public static class TextExtend
{
    /// <summary>
    /// Counts a label from <paramref name="startValue"/> to <paramref name="endValue"/> (game time, default curve),
    /// replacing any count already running on it. A time of −1 means endValue × 0.01 s, clamped to 0.25..1.5 s.
    /// </summary>
    public static Tween? DOText(this Text? uiText, int startValue, int endValue, float timeAnimation = -1f, float delayTime = 0f,
        string format = "{0}", Action<int>? onChanged = null, Action? onDone = null)
    {
        if (uiText is not { IsAlive: true }) return null;
        var id = ("DOText", uiText);
        var tweens = uiText.World.Tweens;
        tweens.Kill(id);
        var duration = timeAnimation == -1f ? Math.Clamp(endValue * 0.01f, 0.25f, 1.5f) : Math.Max(0f, timeAnimation);
        var shown = startValue;
        return tweens.Value(startValue, endValue, duration, v =>
            {
                var whole = (int)MathF.Floor(v);
                if (whole == shown) return;
                shown = whole;
                uiText.Content = Format(format, whole);
                onChanged?.Invoke(whole);
            })
            .WithDelay(delayTime).WithId(id).WithTarget(uiText)
            .OnComplete(() =>
            {
                uiText.Content = Format(format, endValue);
                onDone?.Invoke();
            });
    }

    /// <summary>Types a string into a label letter by letter over <paramref name="timeAnimation"/> seconds.</summary>
    public static Tween? DOText(this Text? uiText, string endValue, float timeAnimation, float delayTime = 0f, Action? onDone = null)
    {
        if (uiText is not { IsAlive: true }) return null;
        var id = ("DOText", uiText);
        var tweens = uiText.World.Tweens;
        tweens.Kill(id);
        endValue ??= "";
        return tweens.Value(0f, endValue.Length, timeAnimation, v => uiText.Content = endValue[..Math.Clamp((int)v, 0, endValue.Length)])
            .WithDelay(delayTime).WithId(id).WithTarget(uiText)
            .OnComplete(() => { uiText.Content = endValue; onDone?.Invoke(); });
    }

    private static string Format(string format, int value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return value.ToString(CultureInfo.InvariantCulture); }
    }
}
