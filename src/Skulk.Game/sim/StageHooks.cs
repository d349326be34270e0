using Skulk.Engine.Core;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Sim;

/// <summary>The gameplay components a built stage gets: vents, the stage registry, the crew and its roster.</summary>
public static class StageHooks
{
    /// <summary>The hooks for <see cref="StageLoader.RegisterAll"/>.</summary>
    public static StageSceneHooks Create() => new()
    {
        Vent = AttachVent,
        StageConfig = static (config, _) => config.AddComponent<StageConfig>(),
        Crewmate = CrewmateBuilder.DressStageCrewmate,
        Crew = CrewmateBuilder.DressStageCrew,
    };

    // The builder already gave the grate its trigger volume on the vent layer.
    private static void AttachVent(SceneObject vent, StageVent data) => vent.AddComponent<InteractPortal>().portIndex = data.Index;
}
