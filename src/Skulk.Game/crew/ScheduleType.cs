namespace Skulk.Game.Crew;

/// <summary>What a crewmate does at a schedule point.</summary>
public enum ScheduleType
{
    /// <summary>Stands there for the point's time; never counts as a task done.</summary>
    WAIT = 0,
    /// <summary>Works there for the point's time; each finished piece of work is a task done.</summary>
    WORK = 1,
}
