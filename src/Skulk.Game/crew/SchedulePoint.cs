using Skulk.Engine.Core;

namespace Skulk.Game.Crew;

/// <summary>
/// A place on the map a crewmate walks to and then waits or works at for <see cref="time"/> seconds.
/// Its object's position is the place to go; its object's tag names it for authored mission lists.
/// </summary>
public sealed class SchedulePoint : Behaviour
{
    /// <summary>What the crewmate does there.</summary>
    public ScheduleType scheduleType;

    /// <summary>The kind of work (shown by the crewmate's label).</summary>
    public WorkType workType;

    /// <summary>Seconds spent there, in scaled game time.</summary>
    public float time;
}
