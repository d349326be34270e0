using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Geometry of the built-in shapes, made once per process and shared by every renderer that draws them,
/// so a renderer back end uploads each shape only once.
/// </summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 12;
    private const int SphereRings = 8;
    private const int CapRings = 4;

    private static readonly Lazy<Mesh> box = new(BuildBox);
    private static readonly Lazy<Mesh> sphere = new(BuildSphere);
    private static readonly Lazy<Mesh> capsule = new(BuildCapsule);
    private static readonly Lazy<Mesh> cylinder = new(BuildCylinder);
    private static readonly Lazy<Mesh> plane = new(BuildPlane);

    /// <summary>The shared mesh of a shape; null for <see cref="PrimitiveShape.Custom"/>.</summary>
    public static Mesh? Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => box.Value,
        PrimitiveShape.Sphere => sphere.Value,
        PrimitiveShape.Capsule => capsule.Value,
        PrimitiveShape.Cylinder => cylinder.Value,
        PrimitiveShape.Plane => plane.Value,
        _ => null,
    };

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        // Each face counter-clockwise seen from outside, so every face keeps its own flat normal.
        b.AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h));       // +Z
        b.AddQuad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h));   // -Z
        b.AddQuad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h));       // +X
        b.AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h));   // -X
        b.AddQuad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h));       // +Y
        b.AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h));   // -Y
        return b.Build("box");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f));
        return b.Build("plane");
    }

    private static Mesh BuildSphere()
    {
        var b = new MeshBuilder();
        AddLatheRings(b, SphereRings, ring =>
        {
            var phi = MathF.PI * ring / SphereRings;
            return (0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)));
        });
        return b.Build("sphere");
    }

    private static Mesh BuildCapsule()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        // Top cap rings, then bottom cap rings; the gap between them is the straight side.
        var rings = CapRings * 2 + 1;
        AddLatheRings(b, rings, ring =>
        {
            var top = ring <= CapRings;
            var k = top ? ring : ring - 1;
            var phi = MathF.PI * 0.5f * k / CapRings;
            var offset = top ? 0.5f : -0.5f;
            return (r * MathF.Sin(phi), offset + r * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)));
        });
        return b.Build("capsule");
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        AddLatheRings(b, 1, ring => (r, ring == 0 ? 1f : -1f, new Vector2(1, 0)));
        foreach (var y in new[] { 1f, -1f })
        {
            var n = new Vector3(0, y, 0);
            var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var s = 0; s <= RoundSegments; s++)
            {
                var a = 2 * MathF.PI * s / RoundSegments;
                b.AddVertex(new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a)), n,
                    new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
            }
            for (var s = 0; s < RoundSegments; s++)
            {
                if (y > 0) b.AddTriangle(centre, first + s, first + s + 1);
                else b.AddTriangle(centre, first + s + 1, first + s);
            }
        }
        return b.Build("cylinder");
    }

    /// <summary>
    /// A surface of revolution around Y: ring i (0 at the top) has a radius, a height and a normal in the
    /// radial plane given as (outward, up).
    /// </summary>
    private static void AddLatheRings(MeshBuilder b, int rings, Func<int, (float Radius, float Y, Vector2 Normal)> ringAt)
    {
        var first = b.VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            var (radius, y, n) = ringAt(ring);
            for (var s = 0; s <= RoundSegments; s++)
            {
                var a = 2 * MathF.PI * s / RoundSegments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.AddVertex(new Vector3(dir.X * radius, y, dir.Z * radius), dir * n.X + Vector3.UnitY * n.Y,
                    new Vector2((float)s / RoundSegments, (float)ring / rings));
            }
        }
        var stride = RoundSegments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < RoundSegments; s++)
            {
                var i0 = first + ring * stride + s;
                var i1 = i0 + stride;
                // Counter-clockwise seen from outside: down the ring, then around.
                b.AddTriangle(i0, i1, i1 + 1);
                b.AddTriangle(i0, i1 + 1, i0 + 1);
            }
        }
    }
}
