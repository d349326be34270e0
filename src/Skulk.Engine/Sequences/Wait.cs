using Skulk.Engine.Time;

namespace Skulk.Engine.Sequences;

/// <summary>
/// What a timed sequence may yield: <c>null</c> waits for the next frame; <see cref="Seconds"/> and
/// <see cref="RealSeconds"/> wait for scaled or real time; <see cref="EndOfFrame"/> resumes after drawing;
/// <see cref="Until"/> and <see cref="While"/> test a condition once per frame; a <see cref="Routine"/> waits
/// for another sequence and a nested <see cref="System.Collections.IEnumerator"/> runs inside this one;
/// any other <see cref="IWait"/> (a scene operation, a tween) waits until it says so.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after drawing, at the end of the current frame.</summary>
    public static readonly IWait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits <paramref name="seconds"/> of scaled time (never ends while the time scale is 0).</summary>
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Waits <paramref name="seconds"/> of real time, ignoring the time scale.</summary>
    public static IWait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Waits until the condition is true; checked once per frame.</summary>
    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition is true; checked once per frame.</summary>
    public static IWait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private sealed class EndOfFrameWait : IWait
    {
        public bool KeepWaiting(GameTime time) => false;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : IWait
    {
        public bool KeepWaiting(GameTime time) => condition() != expected;
    }
}

/// <summary>A wait measured from the moment it is yielded.</summary>
public interface ITimedWait : IWait
{
    /// <summary>Called by the runner when a sequence yields this wait.</summary>
    void Begin(GameTime time);
}

internal sealed class SecondsWait(float seconds, bool real) : ITimedWait
{
    // Frame times are floats summed into doubles; a hair of slack keeps "1 s at 60 fps" at 60 frames.
    private const double Slack = 1e-6;
    private double until = double.NaN;

    public void Begin(GameTime time) => until = Now(time) + Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f);

    public bool KeepWaiting(GameTime time)
    {
        if (double.IsNaN(until)) Begin(time);
        return Now(time) + Slack < until;
    }

    private double Now(GameTime time) => real ? time.RealTime : time.ScaledTime;
}
