using Skulk.Engine.Core;

namespace Skulk.Game.Stages;

/// <summary>
/// Calls the scene builder makes while it builds a stage, so gameplay code can add its components to the
/// built objects. Every call happens during the scene build, before any component of the scene is created.
/// </summary>
public sealed class StageSceneHooks
{
    /// <summary>A vent object ("Vent_{index}", under "StageConfig/Vents", in index order).</summary>
    public Action<SceneObject, StageVent>? Vent { get; init; }

    /// <summary>A crewmate's object (under "Crew", in roster order) with its roster index and the parent of its own points.</summary>
    public Action<SceneObject, StageCrewmate, int, SceneObject>? Crewmate { get; init; }

    /// <summary>The registry object "StageConfig" (vents and shared points below it), once they are built.</summary>
    public Action<SceneObject, StageFile>? StageConfig { get; init; }

    /// <summary>The roster object "Crew" (every crewmate below it), once they are built.</summary>
    public Action<SceneObject, StageFile>? Crew { get; init; }

    /// <summary>The stage's root object, last.</summary>
    public Action<SceneObject, StageFile>? Stage { get; init; }
}
