namespace Skulk.Engine.Tweening;

/// <summary>
/// A tween that moves one value of type <typeparamref name="T"/> from a start to an end through a setter.
/// The start is read through the getter when the delay is over, unless <see cref="StartAt"/> gives it.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly float duration;
    private readonly T endSetting;
    private T? startOverride;
    private bool relative;
    private bool fromEnd;

    private protected T start;
    private protected T end;

    private protected ValueTween(Func<T>? getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>The value the tween starts from; known once the delay is over.</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on; known once the delay is over.</summary>
    public T EndValue => end;

    private protected override float CycleDuration => duration;

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> Relative(bool relative = true)
    {
        this.relative = relative;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value the getter reads.</summary>
    public ValueTween<T> StartAt(T value)
    {
        startOverride = value;
        return this;
    }

    /// <summary>Plays the other way: from the end value back to the value it starts on.</summary>
    public ValueTween<T> FromEnd(bool fromEnd = true)
    {
        this.fromEnd = fromEnd;
        return this;
    }

    private protected override void Prepare()
    {
        var current = startOverride ?? (getter is null ? default : getter());
        var target = relative ? Add(current, endSetting) : endSetting;
        if (fromEnd) (start, end) = (target, current);
        else (start, end) = (current, target);
        OnPrepared(current);
    }

    private protected override void Render(double time, bool callbacks)
    {
        var fraction = duration > 0f ? (float)(time / duration) : 1f;
        setter(Evaluate(fraction));
    }

    /// <summary>Hook for kinds that derive their own start and end from the value read at the start.</summary>
    private protected virtual void OnPrepared(T current) { }

    /// <summary>The value at a linear progress 0..1; exact start at 0 and exact end at 1.</summary>
    private protected virtual T Evaluate(float fraction)
    {
        var eased = Easing.Evaluate(ease, fraction);
        if (eased == 1f) return end;
        if (eased == 0f) return start;
        return Lerp(start, end, eased);
    }

    /// <summary>Interpolation without clamping, so overshooting curves overshoot.</summary>
    private protected abstract T Lerp(T from, T to, float t);

    /// <summary>Applies an offset, for relative tweens.</summary>
    private protected abstract T Add(T value, T offset);
}
