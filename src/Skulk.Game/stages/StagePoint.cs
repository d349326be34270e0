using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>A schedule point: where a crewmate waits or works, what work, for how long, and its tag.</summary>
public sealed record StagePoint
{
    /// <summary>Position on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Position on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>Wait or work.</summary>
    public ScheduleType Type { get; set; } = ScheduleType.WORK;

    /// <summary>The kind of work (also shown while waiting).</summary>
    public WorkType Work { get; init; }

    /// <summary>Seconds spent there.</summary>
    public float Time { get; set; } = 3f;

    /// <summary>The point's tag, which names it in authored mission lists; empty leaves the object untagged.</summary>
    public string Tag { get; set; } = "";
}
