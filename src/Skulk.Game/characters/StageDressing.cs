using Skulk.Engine.Core;
using Skulk.Game.Stages;

namespace Skulk.Game.Characters;

/// <summary>The stage-builder calls that make a built stage's vents and registry work (for <see cref="StageSceneHooks"/>).</summary>
public static class StageDressing
{
    /// <summary>Makes a built vent object a vent of the file's index.</summary>
    public static void DressVent(SceneObject vent, StageVent data) => InteractPortal.Attach(vent, data.Index);

    /// <summary>Makes the built "StageConfig" object the stage's registry.</summary>
    public static void DressStageConfig(SceneObject config, StageFile file) => config.AddComponent<StageConfig>();
}
