using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class HoldTests
{
    [Fact]
    public void AHeldWorldKeepsDrawingButRunsNothingAndNoClockMoves()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        var recorder = new SceneObject("a").AddComponent<LifecycleRecorder>();
        host.RunFrames(2);
        recorder.Journal = journal;
        var time = host.World.Time;
        var (scaled, real, frames) = (time.ScaledTime, time.RealTime, time.FrameCount);
        var draws = 0;

        host.World.Hold(0.05f);
        for (var i = 0; i < 3; i++) host.World.Frame(0.02f, _ => draws++);

        // Three frames of 20 ms cover the 50 ms hold: drawn, but no step, no hook and no time passed.
        Assert.Equal(3, draws);
        Assert.Empty(journal);
        Assert.Equal((scaled, real, frames), (time.ScaledTime, time.RealTime, time.FrameCount));
        Assert.False(host.World.IsHeld);

        host.World.Frame(0.02f, _ => draws++);
        Assert.Equal(["r.fixed", "r.update", "r.late"], journal);
        Assert.Equal(frames + 1, time.FrameCount);
        Assert.Equal(0.02f, time.ScaledDelta);
    }

    [Theory]
    [InlineData(new[] { 0.05f, 0.02f }, 0.05f)]  // a shorter hold asked for during one changes nothing
    [InlineData(new[] { 0.02f, 0.08f }, 0.08f)]  // a longer one extends it
    [InlineData(new[] { 5f }, World.MaxHold)]     // never longer than the cap
    [InlineData(new[] { -1f, float.NaN }, 0f)]    // nonsense holds nothing
    public void HoldsOverlapToTheLongestUpToTheCap(float[] holds, float expected)
    {
        using var host = new HeadlessHost(0.01f);
        foreach (var h in holds) host.World.Hold(h);
        var heldFrames = 0;
        while (host.World.IsHeld && heldFrames < 1000)
        {
            host.Step();
            heldFrames++;
        }
        // A frame either side of the exact length, as float steps do not add up exactly.
        var frames = (int)MathF.Round(expected / 0.01f);
        Assert.InRange(heldFrames, frames, frames + 1);
    }
}
