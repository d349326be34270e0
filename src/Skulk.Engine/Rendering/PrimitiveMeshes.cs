using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Geometry of the built-in shapes, made once per process and shared by every renderer that draws them,
/// so a renderer back end uploads each shape only once.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Pieces no larger than this (in world units, their largest side) look the same with fewer faces.</summary>
    public const float SmallPieceSize = 0.6f;

    private static readonly Lazy<Mesh> box = new(BuildBox);
    private static readonly Lazy<Mesh> sphere = new(() => BuildSphere(12, 8, "sphere"));
    private static readonly Lazy<Mesh> capsule = new(() => BuildCapsule(12, 4, "capsule"));
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder(12, "cylinder"));
    private static readonly Lazy<Mesh> plane = new(BuildPlane);
    private static readonly Lazy<Mesh> smallSphere = new(() => BuildSphere(8, 5, "sphere-small"));
    private static readonly Lazy<Mesh> smallCapsule = new(() => BuildCapsule(8, 2, "capsule-small"));
    private static readonly Lazy<Mesh> smallCylinder = new(() => BuildCylinder(8, "cylinder-small"));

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

    /// <summary>
    /// The shared mesh of a shape for a piece too small on screen to show its roundness in detail: round
    /// shapes come with about a third of the faces (software GL pays for every one); flat ones are the same.
    /// </summary>
    public static Mesh? GetSmall(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => smallSphere.Value,
        PrimitiveShape.Capsule => smallCapsule.Value,
        PrimitiveShape.Cylinder => smallCylinder.Value,
        _ => Get(shape),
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

    private static Mesh BuildSphere(int segments, int sphereRings, string name)
    {
        var b = new MeshBuilder();
        AddLatheRings(b, segments, sphereRings, ring =>
        {
            var phi = MathF.PI * ring / sphereRings;
            return (0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)));
        });
        return b.Build(name);
    }

    private static Mesh BuildCapsule(int segments, int capRings, string name)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        // Top cap rings, then bottom cap rings; the gap between them is the straight side.
        var rings = capRings * 2 + 1;
        AddLatheRings(b, segments, rings, ring =>
        {
            var top = ring <= capRings;
            var k = top ? ring : ring - 1;
            var phi = MathF.PI * 0.5f * k / capRings;
            var offset = top ? 0.5f : -0.5f;
            return (r * MathF.Sin(phi), offset + r * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi)));
        });
        return b.Build(name);
    }

    private static Mesh BuildCylinder(int segments, string name)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        AddLatheRings(b, segments, 1, ring => (r, ring == 0 ? 1f : -1f, new Vector2(1, 0)));
        foreach (var y in new[] { 1f, -1f })
        {
            var n = new Vector3(0, y, 0);
            var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                b.AddVertex(new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a)), n,
                    new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
            }
            for (var s = 0; s < segments; s++)
            {
                if (y > 0) b.AddTriangle(centre, first + s, first + s + 1);
                else b.AddTriangle(centre, first + s + 1, first + s);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// A surface of revolution around Y: ring i (0 at the top) has a radius, a height and a normal in the
    /// radial plane given as (outward, up).
    /// </summary>
    private static void AddLatheRings(MeshBuilder b, int segments, int rings, Func<int, (float Radius, float Y, Vector2 Normal)> ringAt)
    {
        var first = b.VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            var (radius, y, n) = ringAt(ring);
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.AddVertex(new Vector3(dir.X * radius, y, dir.Z * radius), dir * n.X + Vector3.UnitY * n.Y,
                    new Vector2((float)s / segments, (float)ring / rings));
            }
        }
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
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
