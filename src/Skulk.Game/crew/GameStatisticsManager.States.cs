using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

public sealed partial class GameStatisticsManager
{
    /// <inheritdoc />
    protected override void OnCreate() => GameStateManager.OnStateChanged += OnGameStateChanged;

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= OnGameStateChanged;

    /// <summary>Records the start and end of a stage from the game-state broadcast.</summary>
    public void OnGameStateChanged(GameState current, GameState last, object? payload) => Record(MomentOf(current, last), DateTime.Now);

    /// <summary>What the statistics record on entering <paramref name="state"/> from <paramref name="last"/>.</summary>
    public static StatisticsMoment MomentOf(GameState state, GameState last) => state switch
    {
        GameState.Init => StatisticsMoment.Init,
        // Back to play after a pause or a meeting is a resume: counting it as a start would inflate the
        // play counters and restart the clock the best time is measured with.
        GameState.Play when last is GameState.Pause or GameState.Voting or GameState.Chatting => StatisticsMoment.None,
        GameState.Play => StatisticsMoment.Play,
        GameState.RebornContinue or GameState.RebornCheckPoint => StatisticsMoment.Reborn,
        GameState.GameOver => StatisticsMoment.GameOver,
        GameState.Complete => StatisticsMoment.Complete,
        GameState.Restart => StatisticsMoment.Restart,
        _ => StatisticsMoment.None,
    };
}
