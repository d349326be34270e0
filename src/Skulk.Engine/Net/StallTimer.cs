namespace Skulk.Engine.Net;

/// <summary>
/// Measures how long a progress value has stayed the same; the time-out of a download that stalls,
/// not of one that is merely slow.
/// </summary>
public sealed class StallTimer
{
    private float last;
    private float still;

    /// <summary>Seconds without a change after which <see cref="Update"/> reports a stall.</summary>
    public float Limit { get; }

    /// <summary>The last progress seen.</summary>
    public float LastProgress => last;

    /// <summary>A timer with the given limit, starting at progress 0.</summary>
    public StallTimer(float limit) => Limit = limit;

    /// <summary>Feeds this frame's progress and delta time; true when the progress has not changed for <see cref="Limit"/> seconds.</summary>
    public bool Update(float progress, float delta)
    {
        if (progress != last)
        {
            last = progress;
            still = 0f;
            return false;
        }
        still += delta;
        return still >= Limit;
    }
}
