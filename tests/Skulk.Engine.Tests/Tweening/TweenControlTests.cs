/*
 * Drives tweens through their controls: kill, complete, pause, play, and the manager's bulk calls
 * by target or id. Each test moves the value of a Box, steps the manager by hand and then checks
 * the value, the callback counts and the active state. The rules at stake are that a kill leaves
 * the value alone, that completion writes the end value and fires its callback once, and that
 * paused time is not made up later.
 */
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenManager manager = new();

    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// With linear easing and the default end and duration, the value is ten times the seconds
    /// played, so 0.3 s gives 3.
    /// </summary>
    private ValueTween<float> Move(Box box, float end = 10f, float duration = 1f) =>
        manager.To(() => box.Value, v => box.Value = v, end, duration).WithEase(Ease.Linear);

    /// <summary>
    /// After 0.3 s the box holds 3. A plain kill keeps that 3 without a completion, while
    /// Kill(true) jumps to 10 and completes once; the five later steps must change neither result.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillLeavesTheValueWhereItIsAndCompleteJumpsToTheEnd(bool complete, float expected, int completions)
    {
        var box = new Box();
        var completed = 0;
        var tween = Move(box).OnComplete(() => completed++);
        manager.Step(0.3f);

        tween.Kill(complete);
        manager.Step(0.3f, 5);

        Assert.Equal(expected, box.Value, 1e-4f);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void CompleteDuringTheDelayStillStartsOnceAndCompletesOnce()
    {
        var box = new Box { Value = 2f };
        var events = new List<string>();
        var tween = Move(box).WithDelay(5f).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete"));

        // The tween is still in its 5 s delay here, so Complete has to run the start stage before
        // finishing. The second call must do nothing.
        tween.Complete();
        tween.Complete();
        // Ten seconds cover delay and duration together, enough to expose a tween that was left
        // running.
        manager.Step(1f, 10);

        Assert.Equal(10f, box.Value);
        Assert.Equal(new[] { "start", "complete" }, events);
    }

    [Theory]
    [InlineData("target")]
    [InlineData("id")]
    public void KillByTargetOrIdStopsOnlyTheMatchingTweens(string by)
    {
        var a = new Box();
        var b = new Box();
        var ta = Move(a).WithTarget(a).WithId("A");
        var tb = Move(b).WithTarget(b).WithId("B");
        manager.Step(0.5f);

        // The same Kill call accepts a target or an id. Both boxes stand at 5 now; a stays there,
        // while b plays another 0.25 s to 7.5.
        var killed = manager.Kill(by == "target" ? a : "A");
        manager.Step(0.25f);

        Assert.Equal(1, killed);
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.Equal(5f, a.Value, 1e-4f);
        Assert.Equal(7.5f, b.Value, 1e-4f);
    }

    [Fact]
    public void CompleteByIdCompletesEveryTweenWithThatIdAndFiresEachOnce()
    {
        var boxes = new[] { new Box(), new Box(), new Box() };
        var completions = 0;
        foreach (var box in boxes) Move(box, 4f).WithId("GAME_TWEEN_ID").OnComplete(() => completions++);
        var other = new Box();
        Move(other, 4f).WithId("OTHER");
        manager.Step(0.1f);

        Assert.True(manager.IsTweening("GAME_TWEEN_ID"));
        Assert.Equal(3, manager.Complete("GAME_TWEEN_ID"));
        // The result counts the tweens ended by this call, so a repeat finds none and returns 0.
        Assert.Equal(0, manager.Complete("GAME_TWEEN_ID"));

        Assert.All(boxes, b => Assert.Equal(4f, b.Value));
        Assert.Equal(3, completions);
        Assert.False(manager.IsTweening("GAME_TWEEN_ID"));
        Assert.True(manager.IsTweening("OTHER"));
    }

    /// <summary>
    /// The callback adds a tween with the same target while Kill is still working on that target.
    /// The newcomer must not be swept up with its predecessor.
    /// </summary>
    [Fact]
    public void TweenMadeByACompletionCallbackSurvivesTheKillThatCompletedItsPredecessor()
    {
        var box = new Box();
        ValueTween<float>? next = null;
        Move(box).WithTarget(box).OnComplete(() => next = Move(box, 0f).WithTarget(box));

        manager.Kill(box, complete: true);
        // The new tween starts from the 10 its predecessor left behind and heads for 0, so half
        // its duration gives 5.
        manager.Step(0.5f);

        Assert.NotNull(next);
        Assert.True(next.IsActive);
        Assert.Equal(5f, box.Value, 1e-4f);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var box = new Box();
        var tween = Move(box);
        manager.Step(0.2f);

        tween.Pause();
        // These 0.6 s pass while paused and do not count: the value stays at 2, and 0.2 s after
        // Play it is 4, not 10.
        manager.Step(0.2f, 3);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(2f, box.Value, 1e-4f);

        tween.Play();
        manager.Step(0.2f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(4f, box.Value, 1e-4f);
    }

    [Fact]
    public void StartPausedWaitsForPlay()
    {
        var box = new Box();
        var tween = Move(box).StartPaused();
        // The paused half second must not start the tween or use up its time; the half second
        // after Play then yields 5.
        manager.Step(0.5f);
        Assert.False(tween.HasStarted);
        tween.Play();
        manager.Step(0.5f);
        Assert.Equal(5f, box.Value, 1e-4f);
    }

    [Fact]
    public void KillAllWithCompleteFinishesEverything()
    {
        var a = new Box();
        var b = new Box();
        Move(a, 1f);
        Move(b, 2f).WithDelay(3f);

        // The second tween is still waiting out its 3 s delay, yet it too must land on its end
        // value.
        manager.KillAll(complete: true);

        Assert.Equal((1f, 2f), (a.Value, b.Value));
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void CompletingItselfFromItsOwnUpdateCallbackFinishesAfterTheStep()
    {
        var box = new Box();
        var completions = 0;
        ValueTween<float>? tween = null;
        // The variable is declared before the assignment because the lambda refers to it. Complete
        // is called here while the manager is in the middle of stepping this very tween; it must
        // be finished, once, by the time Step returns.
        tween = Move(box).OnUpdate(() => tween!.Complete()).OnComplete(() => completions++);

        manager.Step(0.1f);

        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StaticEntryPointsNeedARunningWorld()
    {
        // Current is static and outlives the test, so the old value is put back in finally even
        // when the assertion fails.
        var previous = TweenManager.Current;
        TweenManager.Current = null;
        try
        {
            var box = new Box();
            Assert.Throws<InvalidOperationException>(() => Tween.To(() => box.Value, v => box.Value = v, 1f, 1f));
        }
        finally
        {
            TweenManager.Current = previous;
        }
    }
}
