/*
 * Runs tweens in a headless world, where the frame loop and not the test steps the manager. Each
 * test creates its own host with a fixed frame time, starts tweens through the static entry points
 * or a transform, runs frames and checks the result. This covers what a bare manager cannot show:
 * the world's time scale, a routine that waits on a tween, destroyed scene objects and the random
 * source shared by shakes.
 */
using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

/// <summary>Tweens inside a running world: the loop, the time scale, timed sequences and destroyed objects.</summary>
public class TweenWorldTests
{
    /// <summary>
    /// Component that records the frame numbers before and after waiting for a tween. Its Tween
    /// must be set before the routine first runs, as the routine uses it unchecked.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Events = new();
        public Tween? Tween;

        public IEnumerator WaitForTween()
        {
            Events.Add($"wait {Time.FrameCount}");
            yield return Tween!.WaitForCompletion();
            Events.Add($"done {Time.FrameCount}");
        }
    }

    [Fact]
    public void StaticEntryPointsUseTheRunningWorld()
    {
        using var host = new HeadlessHost(0.1f);
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear);

        // Five frames of 0.1 s play half of the 1 s tween.
        host.RunFrames(5);

        Assert.Equal(5f, value, 1e-3f);
        Assert.Equal(1, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensWhileRealOnesGoOn()
    {
        using var host = new HeadlessHost(0.1f);
        float game = 0f, screen = 0f;
        Tween.To(() => game, v => game = v, 1f, 1f).WithEase(Ease.Linear);
        Tween.To(() => screen, v => screen = v, 1f, 1f).WithEase(Ease.Linear).OnRealTime();
        host.RunFrames(2);

        // Both tweens have played 0.2 s here. The next three frames add 0.3 s to the real-time one
        // alone, which takes it to 0.5.
        host.World.Time.TimeScale = 0f;
        host.RunFrames(3);

        Assert.Equal(0.2f, game, 1e-3f);
        Assert.Equal(0.5f, screen, 1e-3f);
    }

    [Fact]
    public void TimedSequenceWaitsForATween()
    {
        using var host = new HeadlessHost(0.1f);
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var value = 0f;
        waiter.Tween = Tween.To(() => value, v => value = v, 1f, 0.5f);
        waiter.StartRoutine(waiter.WaitForTween());

        // The 0.5 s tween ends in frame 5. Ten frames leave room for the routine to resume, so
        // exactly two events are expected.
        host.RunFrames(10);

        Assert.Equal(2, waiter.Events.Count);
        Assert.Equal(1f, value);
        // Tweens run after the timed sequences, so the wait sees the completion one frame later.
        Assert.Equal("done 6", waiter.Events[1]);
    }

    [Fact]
    public void DestroyingTheObjectEndsItsTweensSilently()
    {
        using var host = new HeadlessHost(0.1f);
        using var log = Log.Capture();
        var obj = new SceneObject("mover");
        var completed = false;
        // MoveTo ties the tween to the transform, so no explicit target is needed for it to end
        // with the object.
        var tween = obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.RunFrames(3);

        SceneObject.Destroy(obj);
        // Twenty frames are 2 s, twice the duration. A tween that had outlived its object would
        // have completed by then and set the flag.
        host.RunFrames(20);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void ShakeDrawsFromTheWorldsSharedRandom()
    {
        // Being static, the function captures nothing: each call builds its own world, and the
        // seed is the one input that differs.
        static Vector3 ShakeOnce(int seed)
        {
            using var host = new HeadlessHost(0.05f);
            // Set before the shake is made, so that its draws come from this seed.
            host.World.Tweens.Random = new Random(seed);
            var obj = new SceneObject("camera");
            obj.Transform.ShakePosition(1f, 1f);
            host.RunFrames(3);
            return obj.Transform.LocalPosition;
        }

        Assert.Equal(ShakeOnce(12), ShakeOnce(12));
        // Two seeds must part ways; without this check a shake that ignored the random source
        // would pass.
        Assert.NotEqual(ShakeOnce(12), ShakeOnce(13));
    }
}
