/*
 * Covers timelines built from tweens, intervals and callbacks. Three linear tweens drive the
 * fields a, b and c, and the tests step the manager to a chosen time and compare the three values
 * with the layout. A sequence takes over the tweens put into it: they follow its clock, pause,
 * loops and end, and the manager no longer steps them separately. Callback order is recorded in
 * lists, because one large step can cross several points of the timeline.
 */
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    private readonly TweenManager manager = new();
    private float a, b, c;

    private ValueTween<float> A(float end, float duration) => manager.To(() => a, v => a = v, end, duration).WithEase(Ease.Linear);
    private ValueTween<float> B(float end, float duration) => manager.To(() => b, v => b = v, end, duration).WithEase(Ease.Linear);
    private ValueTween<float> C(float end, float duration) => manager.To(() => c, v => c = v, end, duration).WithEase(Ease.Linear);

    // a: 0..1 s; b joins a: 0..2 s; c appended after the longer of the two: 2..3 s; nothing 3..3.5 s.
    private TweenSequence Layout() =>
        manager.Sequence().Append(A(10f, 1f)).Join(B(10f, 2f)).Append(C(10f, 1f)).AppendInterval(0.5f);

    /// <summary>
    /// At 2.5 s both a and b are done and c, which began at 2 s, is halfway at 5. At 3.25 s the
    /// values no longer move, but the trailing interval keeps the sequence active.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 2.5f, 0f)]
    [InlineData(1f, 10f, 5f, 0f)]
    [InlineData(1.5f, 10f, 7.5f, 0f)]
    [InlineData(2.5f, 10f, 10f, 5f)]
    [InlineData(3.25f, 10f, 10f, 10f)]
    public void AppendAndJoinLayTheTweensOut(float time, float ea, float eb, float ec)
    {
        var sequence = Layout();
        manager.Step(time / 5f, 5);

        Assert.Equal((ea, eb, ec), (MathF.Round(a, 3), MathF.Round(b, 3), MathF.Round(c, 3)));
        // The longer of the joined pair counts: 2 + 1 + 0.5.
        Assert.Equal(3.5f, sequence.Duration);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void SequenceCompletesAfterItsLastInterval()
    {
        var completed = 0;
        var sequence = Layout().OnComplete(() => completed++);
        // Six steps reach 3 s, where the last tween ends but the interval does not; the seventh
        // reaches 3.5 s.
        manager.Step(0.5f, 6);
        Assert.True(sequence.IsActive);
        manager.Step(0.5f);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void InsertPlacesATweenAtAChosenTimeAndPrependShiftsEverything()
    {
        // Before the prepend, a runs 0..1 s and b 0.5..1.5 s. The interval moves them to 1..2 s
        // and 1.5..2.5 s, so at 1.25 s a is at 2.5 and b has not begun.
        var sequence = manager.Sequence().Append(A(10f, 1f)).Insert(0.5f, B(10f, 1f)).PrependInterval(1f);

        manager.Step(1.25f);
        Assert.Equal((2.5f, 0f), (a, b));
        manager.Step(0.5f);
        Assert.Equal((7.5f, 2.5f), (a, b));
        Assert.Equal(2.5f, sequence.Duration);
    }

    [Fact]
    public void CallbacksFireOnceWhenTheirTimeIsReachedEvenWithinOneBigStep()
    {
        var events = new List<string>();
        manager.Sequence()
            .AppendCallback(() => events.Add("at 0"))
            .Append(A(1f, 1f).OnStart(() => events.Add("a start")).OnComplete(() => events.Add("a complete")))
            .AppendCallback(() => events.Add("at 1"))
            .InsertCallback(0.5f, () => events.Add("at 0.5"))
            .AppendInterval(1f)
            .AppendCallback(() => events.Add("at 2"))
            .OnComplete(() => events.Add("sequence complete"));

        manager.Step(0.3f);
        Assert.Equal(new[] { "at 0", "a start" }, events);

        // One step goes from 0.3 s past the end at 2 s. Everything crossed must still fire in
        // timeline order, and at 1 s the completion of a comes before the callback appended behind
        // it.
        manager.Step(5f);
        Assert.Equal(new[] { "at 0", "a start", "at 0.5", "a complete", "at 1", "at 2", "sequence complete" }, events);
    }

    [Fact]
    public void TweensInASequenceFollowTheSequenceNotTheManager()
    {
        var child = A(10f, 1f);
        var sequence = manager.Sequence().AppendInterval(1f).Append(child);
        manager.Step(0.5f);
        Assert.Equal(0f, a);
        // The manager made both tween and sequence, but once appended the tween is counted and
        // stepped through its sequence alone.
        Assert.Equal(1, manager.ActiveCount);

        sequence.Pause();
        manager.Step(0.5f, 4);
        Assert.Equal(0f, a);
        sequence.Play();
        // The 2 s spent paused do not count. The sequence stands at 1.5 s, half a second into the
        // child, which gives 5.
        manager.Step(1f);
        Assert.Equal(5f, a, 1e-4f);
    }

    [Fact]
    public void RealTimeSequenceRunsAtTimeScaleZero()
    {
        manager.Sequence().Append(A(10f, 1f)).OnRealTime();
        manager.Sequence().Append(B(10f, 1f));

        // Scaled time stands still while real time gains 0.5 s, so only the sequence marked
        // real-time moves.
        for (var i = 0; i < 5; i++) manager.Update(0f, 0.1f);

        Assert.Equal((5f, 0f), (MathF.Round(a, 3), b));
    }

    [Fact]
    public void RestartLoopReplaysChildrenAndTheirCallbacks()
    {
        var starts = 0;
        var ticks = 0;
        var sequence = manager.Sequence()
            .Append(A(10f, 1f).OnStart(() => starts++))
            .AppendCallback(() => ticks++)
            .Append(B(10f, 1f))
            .Loop(3);

        manager.Step(0.5f, 5); // 2.5 s: half a second into the second cycle
        // One cycle lasts 2 s. Restarting puts b back to 0 although it had ended at 10, and the
        // callback at 1 s has fired once because the second cycle has not come that far.
        Assert.Equal((5f, 0f), (MathF.Round(a, 3), MathF.Round(b, 3)));
        Assert.Equal((2, 1), (starts, ticks));

        // Twelve steps make 6 s, exactly three cycles.
        manager.Step(0.5f, 7);
        Assert.False(sequence.IsActive);
        Assert.Equal((10f, 10f), (a, b));
        Assert.Equal((3, 3), (starts, ticks));
    }

    [Fact]
    public void YoyoLoopPlaysTheTimelineBackward()
    {
        manager.Sequence().Append(A(10f, 1f)).Append(B(10f, 1f)).Loop(2, LoopMode.Yoyo);

        manager.Step(0.5f, 5); // 0.5 s into the backward cycle: b on its way back, a untouched yet
        Assert.Equal((10f, 5f), (MathF.Round(a, 3), MathF.Round(b, 3)));
        // At 3.5 s b has finished its way back and a is halfway down. The last step ends the even
        // cycle count at the starting values.
        manager.Step(0.5f, 2);
        Assert.Equal((5f, 0f), (MathF.Round(a, 3), b));
        manager.Step(0.5f);
        Assert.Equal((0f, 0f), (a, b));
    }

    [Fact]
    public void CompleteRunsTheWholeTimelineToItsEnd()
    {
        var events = new List<string>();
        var sequence = manager.Sequence()
            .Append(A(10f, 1f).OnComplete(() => events.Add("a")))
            .AppendCallback(() => events.Add("callback"))
            .Append(B(4f, 1f).OnComplete(() => events.Add("b")))
            .WithId("intro")
            .OnComplete(() => events.Add("sequence"));
        manager.Step(0.2f);

        // The id belongs to the sequence, so one tween is counted, although its children and the
        // callback between them are played out in order.
        Assert.Equal(1, manager.Complete("intro"));

        Assert.Equal((10f, 4f), (a, b));
        Assert.Equal(new[] { "a", "callback", "b", "sequence" }, events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillingAChildKillsItsSequence()
    {
        var child = A(10f, 1f);
        var sequence = manager.Sequence().Append(child).Append(B(10f, 1f));
        manager.Step(0.5f);

        // A sequence cannot go on without a killed child: a stays at 5 and b must not start, even
        // though the next step reaches its slot.
        child.Kill();
        manager.Step(1f);

        Assert.False(sequence.IsActive);
        Assert.Equal((5f, 0f), (MathF.Round(a, 3), b));
    }

    /// <summary>
    /// The inner sequence takes 0..2 s of the outer one, like a single tween, and C follows at 2..3
    /// s.
    /// </summary>
    [Fact]
    public void SequencesNestAndWaitForEachOther()
    {
        var inner = manager.Sequence().Append(A(10f, 1f)).Append(B(10f, 1f));
        manager.Sequence().Append(inner).Append(C(10f, 1f));

        manager.Step(0.5f, 3);
        Assert.Equal((10f, 5f, 0f), (a, MathF.Round(b, 3), c));
        manager.Step(0.5f, 3);
        Assert.Equal((10f, 10f, 10f), (a, b, c));
    }

    /// <summary>
    /// An endless child would give the sequence no end, so it counts as one cycle of 1 s. Appending
    /// a tween that already belongs to a sequence, or a sequence to itself, is refused with an
    /// exception.
    /// </summary>
    [Fact]
    public void EndlessChildPlaysOneCycleAndATweenJoinsOneSequenceOnly()
    {
        var child = A(10f, 1f).Loop(-1);
        var sequence = manager.Sequence().Append(child);
        Assert.Equal(1f, sequence.Duration);
        Assert.Throws<ArgumentException>(() => manager.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
    }

    [Fact]
    public void CallSchedulesAnActionAfterADelay()
    {
        var called = 0;
        manager.Call(0.5f, () => called++);
        manager.Step(0.25f);
        Assert.Equal(0, called);
        // The delay is reached on the first of these four steps; the other three check that the
        // action does not repeat.
        manager.Step(0.25f, 4);
        Assert.Equal(1, called);
    }
}
