using System.Numerics;
using System.Runtime.CompilerServices;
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

    // The surface the last check of a file built, kept for the next build of that file: a stage file from outside
    // is checked and then played, and the surface is the largest part of building a stage. Keyed by the file object
    // and taken only while the file still gives exactly the same floors, walls and radius; taken once, so no two
    // stages share one surface.
    private static readonly ConditionalWeakTable<StageFile, SurfaceInputs> offered = new();

    /// <summary>Builds the walkable surface of a stage file for characters of <see cref="StageGeometry.AgentRadius"/>.</summary>
    public static NavSurface BuildSurface(StageFile file, float agentRadius = StageGeometry.AgentRadius)
    {
        var inputs = SurfaceInputs.Of(file, agentRadius);
        lock (offered)
        {
            if (offered.TryGetValue(file, out var offer) && offer.Matches(inputs))
            {
                offered.Remove(file);
                return offer.Surface!;
            }
        }
        return inputs.Build();
    }

    /// <summary>
    /// Builds the surface for a check of <paramref name="file"/>; once the check is done with it, <see cref="Offer"/>
    /// hands it to the next <see cref="BuildSurface"/> of the same file.
    /// </summary>
    internal static SurfaceInputs BuildForCheck(StageFile file)
    {
        var inputs = SurfaceInputs.Of(file, StageGeometry.AgentRadius);
        inputs.Build();
        return inputs;
    }

    /// <summary>Keeps a checked surface for the next build of <paramref name="file"/>.</summary>
    internal static void Offer(StageFile file, SurfaceInputs built)
    {
        if (built.Surface is null) return;
        lock (offered) offered.AddOrUpdate(file, built);
    }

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
