using System.Runtime.InteropServices;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Game.Stages;

/// <summary>What a stage's walkable surface is built from, and the surface once built from it.</summary>
internal sealed class SurfaceInputs
{
    private SurfaceInputs(NavArea[] floors, Aabb[] walls, float agentRadius)
    {
        Floors = floors;
        Walls = walls;
        AgentRadius = agentRadius;
    }

    /// <summary>The floor rectangles, rooms then corridors.</summary>
    public NavArea[] Floors { get; }

    /// <summary>The boxes of the walls, props and stations.</summary>
    public Aabb[] Walls { get; }

    /// <summary>The radius the walls are grown by.</summary>
    public float AgentRadius { get; }

    /// <summary>The surface, once <see cref="Build"/> has run.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>The inputs of <paramref name="file"/>'s surface for characters of <paramref name="agentRadius"/>.</summary>
    public static SurfaceInputs Of(StageFile file, float agentRadius) =>
        new(file.FloorAreas.Select(a => new NavArea(a.MinX, a.MinZ, a.MaxX, a.MaxZ)).ToArray(),
            StageGeometry.Obstacles(file).Select(StageNavigation.ToBox).ToArray(),
            agentRadius);

    /// <summary>Builds the surface and keeps it.</summary>
    public NavSurface Build() => Surface = NavSurface.Build(Floors, Walls, AgentRadius);

    /// <summary>True when <paramref name="other"/> holds, bit for bit, the same floors, walls and radius.</summary>
    public bool Matches(SurfaceInputs other) =>
        BitConverter.SingleToInt32Bits(AgentRadius) == BitConverter.SingleToInt32Bits(other.AgentRadius)
        && MemoryMarshal.AsBytes(Floors.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other.Floors.AsSpan()))
        && MemoryMarshal.AsBytes(Walls.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other.Walls.AsSpan()));
}
