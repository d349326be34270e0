/*
 * Checks that the statistics component records a stage by itself when the game state changes,
 * without direct calls to Record. The state manager and the statistics component live in the same
 * world, and both keep static state that is reset around each test. A separate table pins how a
 * pair of current and last state maps to a moment.
 */
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Data;

namespace Skulk.Game.Tests.Crew;

public sealed class GameStatisticsStateTests : IDisposable
{
    private readonly DataWorld world = new();

    public GameStatisticsStateTests()
    {
        GameStateManager.ResetStatics();
        GameStatisticsManager.ClearStatics();
        DataManager.Load();
        DataManager.GameMode = GameMode.CHALLENGE;
        new SceneObject(world.Host.World, "States").AddComponent<GameStateManager>();
        new SceneObject(world.Host.World, "Stats").AddComponent<GameStatisticsManager>();
    }

    public void Dispose()
    {
        GameStateManager.ResetStatics();
        GameStatisticsManager.ClearStatics();
        world.Dispose();
    }

    [Fact]
    public void AStageIsRecordedFromTheStateChanges()
    {
        var stage = DataManager.CurrentStage!;
        GameStateManager.Init();
        GameStateManager.Ready();
        GameStateManager.Play();
        GameStateManager.Pause();
        GameStateManager.Play(); // a resume, not a second start
        GameStatisticsManager.Stars = 2;
        GameStateManager.WaitComplete();
        GameStateManager.Complete();
        // Play was entered twice, yet totalPlay is 1, because coming back from Pause maps to no
        // moment.
        Assert.Equal((1, 1, 1, 2), (stage.totalPlay, stage.count, stage.totalComplete, stage.star));
        Assert.Equal((1L, 1L), (DataManager.UserData!.TotalPlay, DataManager.UserData.TotalWin));
        // No timestamps are supplied here, so the elapsed time is not fixed and only its lower
        // bound is checked.
        Assert.True(stage.time >= 0f);

        GameStateManager.Restart();
        GameStateManager.Init();
        // The restart is counted on the stage, and the following Init sets the stars back to 0.
        Assert.Equal((1, 0), (stage.totalRestart, GameStatisticsManager.Stars));
    }

    /// <summary>
    /// The previous state decides the Play rows: arriving from Ready starts a stage, while arriving
    /// from Pause or Voting merely continues one.
    /// </summary>
    [Theory]
    [InlineData(GameState.Play, GameState.Ready, StatisticsMoment.Play)]
    [InlineData(GameState.Play, GameState.Pause, StatisticsMoment.None)]
    [InlineData(GameState.Play, GameState.Voting, StatisticsMoment.None)]
    [InlineData(GameState.RebornCheckPoint, GameState.WaitReborn, StatisticsMoment.Reborn)]
    [InlineData(GameState.LoadMain, GameState.None, StatisticsMoment.None)]
    public void StatesMapToMoments(GameState current, GameState last, StatisticsMoment expected) =>
        Assert.Equal(expected, GameStatisticsManager.MomentOf(current, last));
}
