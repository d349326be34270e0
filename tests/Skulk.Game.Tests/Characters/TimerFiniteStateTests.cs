/*
 * Checks a timed state by entering it through a character's fsm and running host frames. Progress
 * arrives as OnFSMStateUpdate events, which OnProgress copies into the shared list, while OnDone
 * counts the finish or moves on to another state. A test that reads the list has to register
 * OnProgress before the frames it wants to see. The clamping of process is checked on the timer
 * alone, without running it.
 */
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class TimerFiniteStateTests : FlowFixture
{
    private readonly List<(float Process, float Elapsed, float Total)> progress = new();

    private void OnProgress(object? param)
    {
        var message = (MessageFSMUpdate)param!;
        progress.Add((message.process, message.elapsed, message.total));
    }

    [Fact]
    public void TwoSecondsAtSixtyFramesPostsRisingProgressThenOneDone()
    {
        var character = CreateCharacter("timed");
        var timer = new TimerFiniteState(character, character.fsm, 2f);
        var done = 0;
        timer.OnDone = () => done++;
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateUpdate, OnProgress);

        character.fsm.Initialize(timer);
        // Two seconds at 60 frames a second take 120 updates; the other 10 leave room for the
        // finish.
        Host.RunFrames(130);

        Assert.InRange(progress.Count, 119, 121);
        Assert.Equal(0f, progress[0].Process);
        Assert.All(progress, p => Assert.Equal(2f, p.Total));
        for (var i = 1; i < progress.Count; i++) Assert.True(progress[i].Process > progress[i - 1].Process);
        Assert.InRange(progress[^1].Process, 0.98f, 1f);
        Assert.Equal(1, done);
        Assert.True(timer.isTimeOut);

        // The finished timer is still the current state, so these frames would expose a second
        // OnDone.
        Host.RunFrames(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ReenteringATimedOutStateStartsFromZero()
    {
        var character = CreateCharacter("timed");
        var timer = new TimerFiniteState(character, character.fsm, 0.5f);
        var done = 0;
        timer.OnDone = () => done++;
        character.fsm.Initialize(timer);
        // 40 frames are about 0.67 s, enough to pass the 0.5 s duration.
        Host.RunFrames(40);
        Assert.Equal(1, done);

        // Registered only after the first run, so progress[0] belongs to the second entry.
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateUpdate, OnProgress);
        character.fsm.ChangeState(timer);

        Assert.False(timer.isTimeOut);
        Assert.Equal(0f, timer.elapsedTime);
        Host.RunFrames(40);
        Assert.Equal(0f, progress[0].Elapsed);
        Assert.Equal(2, done);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NonPositiveDurationIsDoneOnTheFirstFrameWithoutProgress(float seconds)
    {
        var character = CreateCharacter("instant");
        var timer = new TimerFiniteState(character, character.fsm, seconds);
        var done = 0;
        timer.OnDone = () => done++;
        EventDispatcher.Instance!.RegisterListener(EventID.OnFSMStateUpdate, OnProgress);

        character.fsm.Initialize(timer);
        Host.RunFrames(1);

        Assert.Equal(1, done);
        Assert.Empty(progress);
        // Being done does not imply a process of 1: here it still reads 0.
        Assert.Equal(0f, timer.process);
    }

    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 3f, 1f)]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(-2f, 5f, 1f)]
    public void ProcessIsClampedAndTreatsNonPositiveDurationAsOneSecond(float total, float elapsed, float expected)
    {
        var character = CreateCharacter("p");
        var timer = new TimerFiniteState(character, character.fsm, total) { elapsedTime = elapsed };

        // 3 s of 2 s is 1.5, clamped to 1. A total of 0 counts as one second, so 0.25 s gives
        // 0.25; a total of -2 with 5 s gives 5, clamped to 1.
        Assert.Equal(expected, timer.process, 5);
    }

    [Fact]
    public void DoneThatChangesStateRunsInsideTheFinishingUpdate()
    {
        var character = CreateCharacter("chain");
        var first = new TimerFiniteState(character, character.fsm, 0.1f);
        var second = new TimerFiniteState(character, character.fsm, 10f);
        first.OnDone = () => character.fsm.ChangeState(second);

        character.fsm.Initialize(first);
        // 10 frames are about 0.17 s and the first timer needs 0.1 s, so some frames are left in
        // which the second one gathers time.
        Host.RunFrames(10);

        Assert.Same(second, character.CurrentState);
        Assert.True(second.elapsedTime > 0f);
    }
}
