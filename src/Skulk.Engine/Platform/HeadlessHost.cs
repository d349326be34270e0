using Skulk.Engine.Core;

namespace Skulk.Engine.Platform;

/// <summary>
/// Runs a world without a window at a fixed frame time: for tests, benchmarks and the simulation.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A host with a new world (or the given one) stepping <paramref name="frameTime"/> seconds a frame.</summary>
    public HeadlessHost(float frameTime = 1f / 60f, World? world = null)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime)) throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be a positive number of seconds.");
        FrameTime = frameTime;
        World = world ?? new World();
        World.MakeCurrent();
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Frame(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Frame(FrameTime);
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>Quits the world: every active behaviour hears the quit.</summary>
    public void Dispose() => World.Quit();
}
