using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Game.Stages;

/// <summary>
/// Makes a built stage's walkable surface the world's navigation surface while the stage is active, and
/// hands it back (clears it) when the stage goes away, unless another stage has taken over meanwhile.
/// </summary>
public sealed class StageNavigation : Behaviour
{
    /// <summary>The stage's walkable surface.</summary>
    public NavSurface? Surface { get; internal set; }

    /// <summary>Builds the walkable surface of a stage file for characters of <see cref="StageGeometry.AgentRadius"/>.</summary>
    public static NavSurface BuildSurface(StageFile file, float agentRadius = StageGeometry.AgentRadius) =>
        NavSurface.Build(
            file.FloorAreas.Select(a => new NavArea(a.MinX, a.MinZ, a.MaxX, a.MaxZ)),
            StageGeometry.Obstacles(file).Select(ToBox),
            agentRadius);

    /// <summary>The box an obstacle's footprint stands for.</summary>
    public static Aabb ToBox(StageFootprint f) => new(new Vector3(f.MinX, 0f, f.MinZ), new Vector3(f.MaxX, f.Height, f.MaxZ));

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Surface is not null) World.GetOrAddSystem<NavigationSystem>().Surface = Surface;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var navigation = World.GetSystem<NavigationSystem>();
        if (navigation is not null && ReferenceEquals(navigation.Surface, Surface)) navigation.Surface = null;
    }
}
