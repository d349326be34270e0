using Skulk.Engine.Core;
using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>
/// Sits on a built stage's root and keeps what the builder made from the file: the rooms, the vents in
/// index order, the shared schedule points, the crew in roster order with the parents of their own points.
/// </summary>
public sealed class StageLayout : Behaviour
{
    /// <summary>The file the stage was built from.</summary>
    public StageFile File { get; internal set; } = new();

    /// <summary>One floor object per room, in file order.</summary>
    public List<SceneObject> Rooms { get; } = [];

    /// <summary>The vent objects, position i holding vent index i.</summary>
    public List<SceneObject> Vents { get; } = [];

    /// <summary>The shared schedule points, in file order.</summary>
    public List<SchedulePoint> SharedPoints { get; } = [];

    /// <summary>The crewmates' objects in roster order.</summary>
    public List<SceneObject> Crewmates { get; } = [];

    /// <summary>For each crewmate, the parent of its own schedule points.</summary>
    public List<SceneObject> CrewPoints { get; } = [];

    /// <summary>The registry object "StageConfig", parent of the vents and the shared points.</summary>
    public SceneObject? StageConfig { get; internal set; }

    /// <summary>The roster object "Crew", parent of every crewmate.</summary>
    public SceneObject? Crew { get; internal set; }
}
