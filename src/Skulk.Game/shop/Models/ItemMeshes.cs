using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// The few shapes the items need beyond the built-in primitives, made once and shared: a cone (party hats,
/// horns, ears, nozzles) and a ring (halos, collars, cuffs). Both are one unit wide and centred like the
/// primitives, so a piece's size scales them the same way.
/// </summary>
public static class ItemMeshes
{
    private const int Segments = 16;
    private const int TubeSegments = 8;

    private static readonly Lazy<Mesh> cone = new(BuildCone);
    private static readonly Lazy<Mesh> ring = new(() => BuildRing(0.18f));

    /// <summary>A cone one unit tall with its base (one unit wide) at y −0.5 and its tip at y +0.5.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>A flat ring one unit across the outside, its tube 0.18 thick, lying in the XZ plane.</summary>
    public static Mesh Ring => ring.Value;

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        // The side's normals lean up by the slope, so the cone shades round rather than faceted.
        var slope = r / 1f;
        for (var s = 0; s < Segments; s++)
        {
            float a0 = 2 * MathF.PI * s / Segments, a1 = 2 * MathF.PI * (s + 1) / Segments, am = (a0 + a1) / 2;
            var tip = b.AddVertex(new Vector3(0f, 0.5f, 0f), Normal(am, slope));
            var p0 = b.AddVertex(new Vector3(r * MathF.Sin(a0), -0.5f, r * MathF.Cos(a0)), Normal(a0, slope));
            var p1 = b.AddVertex(new Vector3(r * MathF.Sin(a1), -0.5f, r * MathF.Cos(a1)), Normal(a1, slope));
            b.AddTriangle(tip, p0, p1);
        }
        var centre = b.AddVertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY);
        var first = b.VertexCount;
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2 * MathF.PI * s / Segments;
            b.AddVertex(new Vector3(r * MathF.Sin(a), -0.5f, r * MathF.Cos(a)), -Vector3.UnitY);
        }
        for (var s = 0; s < Segments; s++) b.AddTriangle(centre, first + s + 1, first + s);
        return b.Build("cone");
    }

    private static Vector3 Normal(float angle, float slope) => Vector3.Normalize(new Vector3(MathF.Sin(angle), slope, MathF.Cos(angle)));

    private static Mesh BuildRing(float tube)
    {
        var b = new MeshBuilder();
        var major = 0.5f - tube / 2f;
        var minor = tube / 2f;
        var stride = TubeSegments + 1;
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2 * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (var t = 0; t <= TubeSegments; t++)
            {
                var c = 2 * MathF.PI * t / TubeSegments;
                var n = dir * MathF.Cos(c) + Vector3.UnitY * MathF.Sin(c);
                b.AddVertex(dir * major + n * minor, n);
            }
        }
        for (var s = 0; s < Segments; s++)
        for (var t = 0; t < TubeSegments; t++)
        {
            var i0 = s * stride + t;
            var i1 = i0 + stride;
            b.AddTriangle(i0, i1, i1 + 1);
            b.AddTriangle(i0, i1 + 1, i0 + 1);
        }
        return b.Build("ring");
    }
}
