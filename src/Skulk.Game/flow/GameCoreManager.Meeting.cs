using Skulk.Engine.Sequences;
using Skulk.Game.Crew;

namespace Skulk.Game.Flow;

public sealed partial class GameCoreManager
{
    private Routine? meetingStart;

    /// <summary>True from a meeting's call until its discussion begins (or play ends first).</summary>
    public bool MeetingPending => meetingStart is { IsRunning: true };

    /// <summary>Calls a meeting during play: the meeting-start sequence, once however many reports arrive before it begins.</summary>
    public void CallMeeting()
    {
        if (GameStateManager.CurrentState != GameState.Play || MeetingPending) return;
        meetingStart = StartRoutine(ScanDieHandle());
    }

    /// <summary>
    /// Gives every crewmate of the stage a suspicion table of the others and the impostor, all at level 0;
    /// with <paramref name="onlyEmpty"/> a table that has entries already is kept.
    /// </summary>
    public static void FillSuspectTables(bool onlyEmpty)
    {
        var crew = EnemiesManager.EnemyAliveTakingPart();
        foreach (var enemy in crew)
            if (!onlyEmpty || enemy.suspectInfo.Count == 0) enemy.InitSuspectStatus(crew);
    }
}
