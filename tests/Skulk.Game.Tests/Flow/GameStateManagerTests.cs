/*
 * Pins down how the static GameStateManager treats requests. A request stores its payload and, if
 * an instance is alive and the state really changes, broadcasts the new state, the previous state
 * and the payload to the subscribers. Tests mostly make their setup requests first and subscribe
 * Record afterwards, so that calls holds only the broadcasts under test. State and subscribers are
 * static, which is why the fixture resets them around each test.
 */
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public sealed class GameStateManagerTests : FlowFixture
{
    private readonly List<(GameState Current, GameState Last, object? Data)> calls = new();

    private void Record(GameState current, GameState last, object? data) => calls.Add((current, last, data));

    [Fact]
    public void RefusedRequestStillMovesLastStateAndStoresPayload()
    {
        CreateStateManager();
        // Makes LastState Ready once the first Play is done. The refused second Play then moves it
        // to Play, which shows that a refusal still has effects.
        GameStateManager.Ready("ready");
        GameStateManager.Play("first");
        GameStateManager.OnStateChanged += Record;

        GameStateManager.Play("second");

        Assert.Empty(calls);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(GameState.Play, GameStateManager.LastState);
        Assert.Equal("second", GameStateManager.stateChangedData);
    }

    [Fact]
    public void ForcedIdleFromIdleBroadcastsTwiceWithOldThenNewPayload()
    {
        CreateStateManager();
        GameStateManager.Idle("old");
        GameStateManager.OnStateChanged += Record;

        // Idle to Idle is no change, so force goes through None first. That step still carries the
        // old payload; the new one is stored before the return to Idle.
        GameStateManager.Idle("new", force: true);

        Assert.Equal(new (GameState, GameState, object?)[]
        {
            (GameState.None, GameState.Idle, "old"),
            (GameState.Idle, GameState.None, "new"),
        }, calls);
        Assert.Equal(GameState.None, GameStateManager.LastState);
    }

    [Fact]
    public void UnforcedIdleFromIdleBroadcastsNothing()
    {
        CreateStateManager();
        GameStateManager.Idle("old");
        GameStateManager.OnStateChanged += Record;

        GameStateManager.Idle("new");

        // No subscriber hears of the request, but its payload has already replaced the old one.
        Assert.Empty(calls);
        Assert.Equal("new", GameStateManager.stateChangedData);
    }

    [Fact]
    public void NestedRequestRunsBeforeRemainingSubscribersWhichGetOuterArguments()
    {
        CreateStateManager();
        GameStateManager.Idle();
        var seenByLater = new List<(GameState, GameState, object?, GameState)>();
        // Subscribed first, so its nested request runs before the second subscriber has heard
        // about Play.
        GameStateManager.OnStateChanged += (current, last, data) =>
        {
            if (current == GameState.Play) GameStateManager.Pause("nested");
        };
        GameStateManager.OnStateChanged += (current, last, data) =>
            seenByLater.Add((current, last, data, GameStateManager.CurrentState));

        GameStateManager.Play("outer");

        Assert.Equal(new (GameState, GameState, object?, GameState)[]
        {
            (GameState.Pause, GameState.Play, "nested", GameState.Pause),
            (GameState.Play, GameState.Idle, "outer", GameState.Pause),
        }, seenByLater);
    }

    [Fact]
    public void SubscriberAddedDuringBroadcastJoinsFromTheNextOne()
    {
        CreateStateManager();
        var added = false;
        GameStateManager.OnStateChanged += (_, _, _) =>
        {
            // Without this guard each broadcast would add one more Record.
            if (added) return;
            added = true;
            GameStateManager.OnStateChanged += Record;
        };

        GameStateManager.Idle();
        // The broadcast that was running when Record was added does not reach it.
        Assert.Empty(calls);

        GameStateManager.LoadGame(false);
        Assert.Equal((GameState.LoadGame, GameState.Idle, (object?)false), Assert.Single(calls));
    }

    [Fact]
    public void UnsubscribeRemovesOneRegistrationOfThatReceiver()
    {
        CreateStateManager();
        var other = new Recorder();
        GameStateManager.OnStateChanged += Record;
        GameStateManager.OnStateChanged += Record;
        GameStateManager.OnStateChanged += other.Record;

        // Takes away one of the two equal registrations. The removal below names a receiver that
        // was never added, so it changes nothing.
        GameStateManager.OnStateChanged -= Record;
        GameStateManager.OnStateChanged -= new Recorder().Record;
        GameStateManager.Idle();

        Assert.Single(calls);
        Assert.Equal(1, other.Count);
    }

    [Fact]
    public void WithoutInstanceEveryRequestIsIgnoredButPayloadIsKept()
    {
        // The event is static, so subscribing works without an instance; a broadcast is what needs
        // one.
        GameStateManager.OnStateChanged += Record;

        GameStateManager.Play("p");

        Assert.Empty(calls);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        Assert.Equal("p", GameStateManager.stateChangedData);
    }

    [Fact]
    public void DestroyedInstanceReadsNoneAndIgnoresRequests()
    {
        var manager = CreateStateManager();
        GameStateManager.Idle();
        GameStateManager.OnStateChanged += Record;

        // Runs a frame after the destroy, so the instance is really gone before the request. The
        // state then reads None and not the last Idle.
        DestroyNow(manager.SceneObject);
        GameStateManager.Play();

        Assert.Empty(calls);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
    }

    [Fact]
    public void PauseAndResumeOfTheApplicationSetBusy()
    {
        CreateStateManager();

        // This pauses the whole application, which is separate from the Pause game state; isBusy
        // follows it both ways.
        Host.World.SetPaused(true);
        Assert.True(GameStateManager.isBusy);

        Host.World.SetPaused(false);
        Assert.False(GameStateManager.isBusy);
    }

    /// <summary>
    /// Gives the unsubscribe test receivers of its own, since a handler is matched by its object as
    /// well as its method.
    /// </summary>
    private sealed class Recorder
    {
        public int Count { get; private set; }

        public void Record(GameState current, GameState last, object? data) => Count++;
    }
}
