using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// Glowing strips set into the floor: along both sides of a corridor with a brighter bar across each of its
/// ends, where it opens into a room, and a warm ring around a vent grate. They make the way between rooms
/// and the vents read at a glance; glowing pieces still merge with the rest of the still geometry.
/// </summary>
public static class StageLights
{
    /// <summary>Width of a strip.</summary>
    public const float StripWidth = 0.1f;

    /// <summary>Height of a strip's top above the floor.</summary>
    public const float Lift = 0.012f;

    private static readonly Color CorridorColor = new(0.55f, 0.85f, 1f);
    private static readonly Color CorridorGlow = new(0.18f, 0.34f, 0.45f);
    private static readonly Color DoorColor = new(0.75f, 0.95f, 1f);
    private static readonly Color DoorGlow = new(0.35f, 0.52f, 0.6f);
    private static readonly Color VentColor = new(1f, 0.7f, 0.2f);
    private static readonly Color VentGlow = new(0.75f, 0.45f, 0.08f);

    /// <summary>The strips of a corridor <paramref name="width"/> by <paramref name="depth"/>, centred on <paramref name="parent"/>.</summary>
    public static void Corridor(Transform parent, float width, float depth)
    {
        var sides = new MeshBuilder();
        var doors = new MeshBuilder();
        var along = width >= depth;
        var (length, span) = along ? (width, depth) : (depth, width);
        var edge = span / 2f - 0.18f;
        var end = length / 2f - 0.15f;
        foreach (var s in new[] { -edge, edge }) Strip(sides, along, 0f, s, length - 0.3f, StripWidth);
        foreach (var e in new[] { -end, end }) Strip(doors, along, e, 0f, StripWidth * 1.6f, span - 0.3f);
        Piece(parent, "SideLights", sides, CorridorColor, CorridorGlow);
        Piece(parent, "DoorLights", doors, DoorColor, DoorGlow);
    }

    /// <summary>A glowing ring just outside a vent's frame of side <paramref name="size"/>, centred on <paramref name="parent"/>.</summary>
    public static void VentRing(Transform parent, float size)
    {
        var b = new MeshBuilder();
        var h = size / 2f + StripWidth / 2f + 0.02f;
        var outer = size + 2f * StripWidth + 0.04f;
        Strip(b, true, 0f, -h, outer, StripWidth);
        Strip(b, true, 0f, h, outer, StripWidth);
        Strip(b, false, 0f, -h, size + 0.04f, StripWidth);
        Strip(b, false, 0f, h, size + 0.04f, StripWidth);
        Piece(parent, "Ring", b, VentColor, VentGlow);
    }

    // A flat strip centred at (a, b) in the corridor's own terms: a along its length, b across it.
    private static void Strip(MeshBuilder builder, bool along, float a, float b, float length, float width)
    {
        var (cx, cz, hx, hz) = along ? (a, b, length / 2f, width / 2f) : (b, a, width / 2f, length / 2f);
        var up = Vector3.UnitY;
        var i0 = builder.AddVertex(new Vector3(cx - hx, Lift, cz - hz), up);
        var i1 = builder.AddVertex(new Vector3(cx + hx, Lift, cz - hz), up);
        var i2 = builder.AddVertex(new Vector3(cx + hx, Lift, cz + hz), up);
        var i3 = builder.AddVertex(new Vector3(cx - hx, Lift, cz + hz), up);
        builder.AddTriangle(i0, i3, i2);
        builder.AddTriangle(i0, i2, i1);
    }

    private static void Piece(Transform parent, string name, MeshBuilder builder, Color color, Color glow)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name.ToLowerInvariant());
        renderer.Material = new Material(color) { Emissive = glow };
    }
}
