namespace Skulk.Engine.Time;

/// <summary>
/// The clock of one world, frozen for the length of a frame. All values are in seconds.
/// Scaled values follow <see cref="TimeScale"/>; real values ignore it, so screens keep animating
/// while the game is paused at time scale 0.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the scaled clock accepts; a longer hitch is counted as this much.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>Scaled time of the current frame, or the fixed step inside a physics step.</summary>
    public float ScaledDelta => InFixedStep ? FixedDelta : scaledDelta;

    /// <summary>Real (unscaled) time since the previous frame.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Scaled time since the world started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real time since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of the scaled clock; 0 stops physics steps and every scaled wait.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The scaled length of one physics step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>True while the world runs its physics steps.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the window aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window waits for the display's vertical sync.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second over the last half second of real time; 0 until half a second has passed.</summary>
    public float FrameRate { get; private set; }

    private const double FrameRateWindow = 0.5;
    private float timeScale = 1f;
    private float scaledDelta;
    private double rateSeconds;
    private int rateFrames;

    /// <summary>Advances the clock by one frame of <paramref name="realDelta"/> seconds.</summary>
    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        RealDelta = realDelta;
        RealTime += realDelta;
        scaledDelta = Math.Min(realDelta, MaxFrameDelta) * timeScale;
        ScaledTime += scaledDelta;
        FrameCount++;
        rateSeconds += realDelta;
        rateFrames++;
        if (rateSeconds < FrameRateWindow) return;
        FrameRate = (float)(rateFrames / rateSeconds);
        rateSeconds = 0;
        rateFrames = 0;
    }
}
