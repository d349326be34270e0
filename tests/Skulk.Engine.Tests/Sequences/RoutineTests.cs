/*
 * Checks how routines started on a behaviour advance, wait and end, using a headless host whose
 * frames have a fixed length. Each test gets a host and a behaviour from NewHost, starts an
 * iterator with StartRoutine, then drives frames by hand and looks at IsRunning or at a list of
 * log entries. Record supplies most of the iterators: it logs a step before each wait and "done"
 * after the last, so the order of entries shows when the body was resumed.
 */
using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Sequences;

namespace Skulk.Engine.Tests.Sequences;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// With the default of 0.1 seconds a frame, ten frames make one second, which the expected
    /// frame counts below rely on.
    /// </summary>
    private static (HeadlessHost, Host) NewHost(float frame = 0.1f)
    {
        var h = new HeadlessHost(frame);
        return (h, new SceneObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Being an iterator, it logs nothing until it is first advanced. For two waits the full log is
    /// step0, step1, done.
    /// </summary>
    private static IEnumerator Record(List<string> log, IEnumerable<object?> waits)
    {
        var i = 0;
        foreach (var w in waits)
        {
            log.Add($"step{i++}");
            yield return w;
        }
        log.Add("done");
    }

    [Fact]
    public void RunsAtOnceToFirstYieldAndResumesNextFrame()
    {
        var (host, b) = NewHost();
        var log = new List<string>();
        var r = b.StartRoutine(Record(log, new object?[] { null }));
        // Checked before any frame has run, so the body must have advanced inside StartRoutine
        // itself.
        Assert.Equal(new[] { "step0" }, log);
        host.RunFrames(1);
        Assert.Equal(new[] { "step0", "done" }, log);
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// One second at 0.1 per frame takes 10 frames. At scale 0.5 a frame adds only 0.05 scaled
    /// seconds, hence 20, while the real wait still takes 10.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 10)]
    [InlineData(0.5f, false, 20)]
    [InlineData(0.5f, true, 10)]
    public void SecondsFollowTheTimeScaleAndRealSecondsIgnoreIt(float scale, bool real, int expectedFrames)
    {
        var (host, b) = NewHost();
        host.World.Time.TimeScale = scale;
        var r = b.StartRoutine(Record(new List<string>(), new object?[] { real ? Wait.RealSeconds(1f) : Wait.Seconds(1f) }));
        var frames = 0;
        // The cap of 100 turns a wait that never ends into a failed count instead of a hang.
        while (r.IsRunning && frames < 100) { host.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealOnes()
    {
        var (host, b) = NewHost();
        host.World.Time.TimeScale = 0f;
        var scaled = b.StartRoutine(Record(new List<string>(), new object?[] { Wait.Seconds(0.2f) }));
        var real = b.StartRoutine(Record(new List<string>(), new object?[] { Wait.RealSeconds(0.2f) }));
        // Fifty frames are 5 real seconds but 0 scaled ones, far past 0.2 on one clock and never
        // reaching it on the other.
        host.RunFrames(50);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);
    }

    [Fact]
    public void NestedSequencesAndOtherRoutinesAreAwaited()
    {
        var (host, b) = NewHost();
        var log = new List<string>();
        var other = b.StartRoutine(Record(log, new object?[] { Wait.Seconds(0.3f) }));
        IEnumerator Outer()
        {
            yield return Record(log, new object?[] { null });
            log.Add("after nested");
            yield return other;
            log.Add("after other");
        }
        b.StartRoutine(Outer());
        host.RunFrames(10);
        // The first step0 is from other and the second from the nested sequence, both logged
        // during StartRoutine. The nested one resumes after a frame, while other needs 0.3
        // seconds, so its "done" comes later and releases Outer.
        Assert.Equal(new[] { "step0", "step0", "done", "after nested", "done", "after other" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingOfTheSameFrame()
    {
        var (host, b) = NewHost();
        var log = new List<string>();
        IEnumerator Body()
        {
            // Moves the rest of the body into the frame under test; without it "frame" would be
            // logged by StartRoutine, before the frame begins.
            yield return null;
            log.Add("frame");
            yield return Wait.EndOfFrame;
            log.Add("end");
        }
        b.StartRoutine(Body());
        host.World.Frame(0.1f, _ => log.Add("draw"));
        Assert.Equal(new[] { "frame", "draw", "end" }, log);
    }

    [Fact]
    public void DeactivatingTheHostEndsItsSequencesButDisablingDoesNot()
    {
        var (host, b) = NewHost();
        // The condition is never met, so only the host's state can end this routine.
        var waitsForever = Wait.Until(() => false);
        var a = b.StartRoutine(Record(new List<string>(), new object?[] { waitsForever }));
        b.Enabled = false;
        host.RunFrames(1);
        Assert.True(a.IsRunning);
        b.SceneObject.SetActive(false);
        Assert.False(a.IsRunning);
        // Reactivating must not revive a sequence that was already ended.
        b.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.False(a.IsRunning);
    }

    [Fact]
    public void UntilIsCheckedEveryFrame()
    {
        var (host, b) = NewHost();
        var flag = false;
        // The lambda captures the variable, not its value, so the later assignment is seen at the
        // next check.
        var r = b.StartRoutine(Record(new List<string>(), new object?[] { Wait.Until(() => flag) }));
        host.RunFrames(3);
        Assert.True(r.IsRunning);
        flag = true;
        host.RunFrames(1);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void StoppingASequenceRunsTheFinallyBlocksOfEveryNestedLevel()
    {
        var (host, b) = NewHost();
        var cleaned = new List<string>();
        IEnumerator Inner()
        {
            try { yield return Wait.Until(() => false); }
            finally { cleaned.Add("inner"); }
        }
        IEnumerator Outer()
        {
            try { yield return Inner(); }
            finally { cleaned.Add("outer"); }
        }
        var r = b.StartRoutine(Outer());
        host.RunFrames(2);
        b.SceneObject.SetActive(false);
        Assert.False(r.IsRunning);
        // Inner blocks must run first, as they would if an exception unwound the same nesting.
        Assert.Equal(new[] { "inner", "outer" }, cleaned);
    }
}
