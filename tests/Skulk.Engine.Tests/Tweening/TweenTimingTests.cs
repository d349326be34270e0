/*
 * Pins down how elapsed time turns into a value: delays, zero durations, time scale, loops and the
 * first frame of a new tween. Most tests run one linear tween on a shared field and step the
 * manager in small parts, so the expected value can be worked out from the time alone. Where
 * scaled and real time must differ, Update is called directly with both deltas. Completion counts
 * show that an ended tween stays ended.
 */
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenManager manager = new();
    private float value;

    private ValueTween<float> Linear(float end, float duration) =>
        manager.To(() => value, v => value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void DelayHoldsTheValueAndTheStartThenPlaysTheFullDuration()
    {
        var started = 0;
        var tween = Linear(10f, 1f).WithDelay(0.5f).OnStart(() => started++);

        // Four steps reach 0.4 s, short of the delay, so neither value nor start callback may have
        // moved.
        manager.Step(0.1f, 4);
        Assert.Equal(0f, value);
        Assert.Equal(0, started);
        Assert.False(tween.HasStarted);

        manager.Step(0.2f); // 0.1 s past the delay
        Assert.Equal(1, started);
        Assert.Equal(1f, value, 1e-4f);

        // 0.1 s already played plus 0.8 s gives 9. The delay is not taken out of the duration, so
        // the tween needs one more step.
        manager.Step(0.1f, 8);
        Assert.True(tween.IsActive);
        Assert.Equal(9f, value, 1e-4f);
        manager.Step(0.1f);
        // Compared without a tolerance: the last step must land on the end value itself, free of
        // accumulated rounding.
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var tween = Linear(10f, 1f).WithDelay(0.5f);
        manager.Step(0.25f);
        value = 4f; // someone else moved it during the delay

        // This step completes the delay and reads the start value, 4. Half the duration later the
        // value is 4 + (10 - 4) / 2 = 7.
        manager.Step(0.25f);
        manager.Step(0.5f);

        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, value, 1e-4f);
    }

    [Fact]
    public void ZeroDurationSetsTheValueOnTheFirstUpdateAndCompletes()
    {
        var completed = 0;
        var tween = Linear(5f, 0f).OnComplete(() => completed++);
        // Creating the tween writes nothing, not even with a duration of zero; that waits for the
        // first step.
        Assert.Equal(0f, value);

        manager.Step(0.016f);

        Assert.Equal(5f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        manager.Step(0.016f, 3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// At scale 0.5 five updates of 0.05 s make 0.25 s, which gives 2.5. A real-time tween counts
    /// the full 0.5 s at whatever scale the row sets and reaches 5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 5f)]
    [InlineData(0.5f, false, 2.5f)]
    [InlineData(0.5f, true, 5f)]
    [InlineData(1f, false, 5f)]
    public void ScaledTweensFollowTheTimeScaleAndRealOnesDoNot(float timeScale, bool realTime, float expected)
    {
        Linear(10f, 1f).OnRealTime(realTime);

        // Half a second of real time at the given scale.
        for (var i = 0; i < 5; i++) manager.Update(0.1f * timeScale, 0.1f);

        Assert.Equal(expected, value, 1e-4f);
    }

    [Fact]
    public void ScaledTweenResumesWhereItFroze()
    {
        Linear(10f, 1f);
        manager.Step(0.3f);
        // One second of real time passes without scaled time. It must not be caught up afterwards,
        // so 0.2 s more leads from 3 to 5.
        manager.Update(0f, 0.5f);
        manager.Update(0f, 0.5f);
        Assert.Equal(3f, value, 1e-4f);

        manager.Step(0.2f);
        Assert.Equal(5f, value, 1e-4f);
    }

    /// <summary>
    /// With Restart, 2.25 s is a quarter into the third cycle: 2.5. With Yoyo, the second cycle
    /// runs backward, so 1.25 s gives 7.5. At exactly 3 s the tween rests on its end value and does
    /// not wrap round to the start.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 0.5f, 5f)]
    [InlineData(LoopMode.Restart, 1.5f, 5f)]
    [InlineData(LoopMode.Restart, 2.25f, 2.5f)]
    [InlineData(LoopMode.Restart, 3f, 10f)]
    [InlineData(LoopMode.Yoyo, 0.5f, 5f)]
    [InlineData(LoopMode.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopMode.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopMode.Yoyo, 3f, 10f)]
    public void ThreeCyclesOfLooping(LoopMode mode, float time, float expected)
    {
        var completed = 0;
        var tween = Linear(10f, 1f).Loop(3, mode).OnComplete(() => completed++);

        manager.Step(time / 10f, 10);

        Assert.Equal(expected, value, 1e-3f);
        Assert.Equal(time >= 3f, tween.IsComplete);
        Assert.Equal(time >= 3f ? 1 : 0, completed);
    }

    [Fact]
    public void EvenYoyoCountEndsBackOnTheStart()
    {
        var tween = Linear(10f, 1f).Loop(2, LoopMode.Yoyo);
        manager.Step(0.25f, 8);
        Assert.True(tween.IsComplete);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void EndlessLoopKeepsGoingAndCompleteEndsItsCurrentCycle()
    {
        var completed = 0;
        var tween = Linear(10f, 1f).Loop(-1, LoopMode.Yoyo).OnComplete(() => completed++);

        manager.Step(0.25f, 4 * 1000 + 1); // a thousand cycles and a quarter
        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, value, 1e-3f);

        // 1000.25 s are 1000 cycles and a quarter. Cycle 1000 counts from zero, is even and so
        // runs forward, which is why Complete ends at 10.
        manager.Step(0.5f); // three quarters into a forward cycle
        tween.Complete();

        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeLoopsRestartFromTheOriginalStart()
    {
        value = 2f;
        manager.To(() => value, v => value = v, 3f, 1f).WithEase(Ease.Linear).Relative().Loop(2);

        // The end is 2 + 3 = 5, and 1.5 s is halfway through the second cycle: 3.5. Reading the
        // start again at the loop turn would run from 5 to 8 and give 6.5.
        manager.Step(0.5f, 3);

        Assert.Equal(3.5f, value, 1e-4f);
    }

    /// <summary>
    /// The second tween is made while the manager is stepping. It must not receive the 0.5 s of the
    /// step that created it, so it stands at 0 first and at 0.5 one step later.
    /// </summary>
    [Fact]
    public void TweenMadeInsideAnUpdateFirstRunsOnTheNextFrame()
    {
        var second = 0f;
        manager.To(() => value, v => value = v, 1f, 0f)
            .OnComplete(() => manager.To(() => second, v => second = v, 1f, 1f).WithEase(Ease.Linear));

        manager.Step(0.5f);
        Assert.Equal(0f, second);
        manager.Step(0.5f);
        Assert.Equal(0.5f, second, 1e-4f);
    }
}
