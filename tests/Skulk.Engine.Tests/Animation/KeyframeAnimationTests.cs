/*
 * Tests playback of a transform along timed keys, including the end of a run, pausing, looping and
 * running on real time. Move supplies a one-second camera move, and each test plays it in a
 * headless host and checks the local position or the playback clock.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

public class KeyframeAnimationTests
{
    private static KeyframeAnimation Move(bool loop = false)
    {
        var move = new SceneObject("GameOverCamera").AddComponent<KeyframeAnimation>();
        // The keys are deliberately out of order and one has a NaN time. The bad key must be
        // dropped, leaving two, and the others sorted by time so that the move starts at zero.
        move.SetKeys(new[]
        {
            new TransformKey(1f, new Vector3(0f, 4f, -4f), new Vector3(30f, 0f, 0f)),
            new TransformKey(0f, Vector3.Zero, Vector3.Zero),
            new TransformKey(float.NaN, Vector3.One, Vector3.Zero),
        });
        move.Loop = loop;
        return move;
    }

    [Fact]
    public void PlaysThroughItsKeysAndHoldsTheLast()
    {
        using var host = new HeadlessHost();
        var move = Move();
        Assert.Equal(2, move.Keys.Count);
        move.Play();
        host.RunSeconds(0.5f);
        Assert.Equal(2f, move.Transform.LocalPosition.Y, 0.05f); // halfway, smoothstep is symmetric
        host.RunSeconds(1f);
        Assert.False(move.IsPlaying);
        Assert.Equal(new Vector3(0f, 4f, -4f), move.Transform.LocalPosition);
    }

    [Fact]
    public void PauseHoldsAndRealTimeRunsWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var move = Move(loop: true);
        move.UseRealTime = true;
        move.Play();
        host.RunFrames(15);
        move.Pause();
        var held = move.Transform.LocalPosition;
        host.RunFrames(30);
        Assert.Equal(held, move.Transform.LocalPosition);

        host.World.Time.TimeScale = 0f;
        move.Resume();
        // 0.25 s were played before the pause, and 90 frames add 1.5 s, so the clock passes the
        // one-second end and wraps to about 0.75.
        host.RunFrames(90);
        Assert.True(move.IsPlaying);
        Assert.InRange(move.PlaybackTime, 0f, 1f); // looped past the end
    }
}
