/*
 * Checks, through TestManager, which handler a manager calls for each game state and with what
 * payload, and how it sets the frame rate and eases the time scale. A manager subscribes to
 * GameStateManager on its first frame, so CreateManager builds the state manager, adds the manager
 * and runs one frame. After that each handled change is recorded in Handled as a handler name and
 * payload, and tests clear that list before the step they check.
 */
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public sealed class GameManagerBaseTests : FlowFixture
{
    private TestManager CreateManager()
    {
        CreateStateManager();
        var manager = CreateObject("manager").AddComponent<TestManager>();
        // Without this frame the manager is not yet subscribed and Handled would stay empty.
        Host.RunFrames(1);
        return manager;
    }

    [Fact]
    public void CreationRegistersAndAsksForSixtyFramesWithoutVSync()
    {
        // Both settings start at values the manager must change. No frame runs before the checks,
        // so the change has to happen as the component is added.
        Host.World.Time.VSync = true;
        Host.World.Time.TargetFrameRate = 30;

        var manager = CreateObject("manager").AddComponent<TestManager>();

        Assert.Same(manager, TestManager.instance);
        Assert.False(Host.World.Time.VSync);
        Assert.Equal(60, Host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void SubscribesOnItsFirstFrameOnly()
    {
        CreateStateManager();
        var manager = CreateObject("manager").AddComponent<TestManager>();
        // Broadcast before the manager's first frame, so it is missed and is not replayed later:
        // only "after" is recorded.
        GameStateManager.Idle("before");
        Assert.Empty(manager.Handled);

        Host.RunFrames(1);
        GameStateManager.LoadGame("after");

        Assert.Equal(("LoadGame", (object?)"after"), Assert.Single(manager.Handled));
    }

    /// <summary>
    /// An empty name means that the state calls no handler, as for WaitReborn. Play maps to
    /// PlayGame here because the state before it is not Pause.
    /// </summary>
    public static TheoryData<GameState, string> Mapping => new()
    {
        { GameState.LoadMain, "LoadMain" },
        { GameState.Idle, "IdleGame" },
        { GameState.LoadGame, "LoadGame" },
        { GameState.Init, "InitGame" },
        { GameState.Ready, "ReadyGame" },
        { GameState.Play, "PlayGame" },
        { GameState.Pause, "PauseGame" },
        { GameState.RebornContinue, "RebornContinueGame" },
        { GameState.RebornCheckPoint, "RebornCheckPointGame" },
        { GameState.WaitGameOver, "WaitingGameOver" },
        { GameState.GameOver, "GameOver" },
        { GameState.WaitComplete, "WaitingGameComplete" },
        { GameState.Complete, "CompleteGame" },
        { GameState.Restart, "RestartGame" },
        { GameState.Next, "NextGame" },
        { GameState.Tutorial, "TutotialGame" },
        { GameState.InShop, "GoToShop" },
        { GameState.Chatting, "GoToChatting" },
        { GameState.Voting, "GoToVoting" },
        { GameState.WaitReborn, "" },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void EachStateReachesItsHandlerWithThePayload(GameState state, string handler)
    {
        var manager = CreateManager();
        // Start from a state outside the table so every row is a real change.
        GameStateManager.CurrentState = (GameState)99;
        // Drops whatever the setup recorded, so that Assert.Single counts only the row's own
        // change.
        manager.Handled.Clear();

        // Assigning CurrentState takes no payload, so it has to be stored first for the broadcast
        // to pass it on.
        GameStateManager.stateChangedData = "payload";
        GameStateManager.CurrentState = state;

        if (handler.Length == 0) Assert.Empty(manager.Handled);
        else Assert.Equal((handler, (object?)"payload"), Assert.Single(manager.Handled));
    }

    [Theory]
    [InlineData(GameState.Pause, "ResumeGame")]
    [InlineData(GameState.Ready, "PlayGame")]
    [InlineData(GameState.WaitGameOver, "PlayGame")]
    public void PlayAfterPauseIsAResume(GameState from, string handler)
    {
        var manager = CreateManager();
        // Only the state just before Play decides between the two handlers: Pause gives
        // ResumeGame, the others PlayGame.
        GameStateManager.CurrentState = from;
        manager.Handled.Clear();

        GameStateManager.Play();

        Assert.Equal(handler, Assert.Single(manager.Handled).Handler);
    }

    [Fact]
    public void ForcedIdleReachesOnlyIdleGame()
    {
        var manager = CreateManager();
        GameStateManager.Idle();
        manager.Handled.Clear();

        // Forcing Idle from Idle passes through None, which calls no handler, so one record is
        // expected and not two.
        GameStateManager.Idle("again", force: true);

        Assert.Equal(("IdleGame", (object?)"again"), Assert.Single(manager.Handled));
    }

    [Fact]
    public void SlowMotionRunsOnRealTimeAndCallsItsActionOnce()
    {
        var manager = CreateManager();
        var done = 0;

        manager.DOSlowMotion(0.2f, 0.5f, () => done++);
        Host.RunSeconds(0.25f);
        // Read halfway through the 0.5 s. A linear fall from 1 to 0.2 would stand at 0.6, outside
        // the range below, so the easing must be faster at first.
        var midway = Host.World.Time.TimeScale;
        Host.RunSeconds(0.4f);

        Assert.InRange(midway, 0.21f, 0.5f);
        Assert.Equal(0.2f, Host.World.Time.TimeScale, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void StopSlowMotionWaitsItsDelayThenReturnsToOne()
    {
        var manager = CreateManager();
        // With time frozen, an easing that ran on scaled time would never advance.
        Host.World.Time.TimeScale = 0f;
        var done = 0;

        manager.DOStopSlowMotion(0.3f, 0.5f, () => done++);
        // The second argument is the delay: at 0.4 s the scale is still 0. The easing then takes
        // 0.3 s and ends at 0.8 s, within the 1 s run in total.
        Host.RunSeconds(0.4f);
        Assert.Equal(0f, Host.World.Time.TimeScale);

        Host.RunSeconds(0.6f);
        Assert.Equal(1f, Host.World.Time.TimeScale, 3);
        Assert.Equal(1, done);
    }
}
