namespace Skulk.Engine.Tweening;

/// <summary>
/// The fluent settings of every tween; each returns the tween itself with its own type, so a call site
/// reads as one sentence: <c>Tween.To(get, set, 10f, 0.5f).WithEase(Ease.OutBack).WithDelay(0.2f).OnComplete(done)</c>.
/// Settings belong before the tween's first update; callbacks added twice both run, in the order added.
/// </summary>
public static class TweenSettings
{
    /// <summary>Uses <paramref name="ease"/> instead of the default out-quad curve.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not per loop).</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Runs on real time, so it keeps going while the time scale is 0 (screens of a paused game).</summary>
    public static T OnRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>Runs on scaled time (the default): it slows and stops with the time scale.</summary>
    public static T OnScaledTime<T>(this T tween) where T : Tween => tween.OnRealTime(false);

    /// <summary>Plays <paramref name="cycles"/> times in all (-1 forever); yoyo plays every second cycle backward.</summary>
    public static T Loop<T>(this T tween, int cycles, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.loops = cycles < 0 ? -1 : Math.Max(1, cycles);
        tween.loopMode = mode;
        return tween;
    }

    /// <summary>Names the object this tween animates, for kill and complete by target and for the alive check.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Tags the tween with a key of the caller's choice, for kill and complete by id.</summary>
    public static T WithId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the delay is over, before the first value is written.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.onStart += action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every step's value is written.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once, after the end value is written (never when killed).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>Creates the tween paused; it waits for <see cref="Tween.Play"/>.</summary>
    public static T StartPaused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
