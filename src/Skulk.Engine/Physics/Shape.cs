using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skulk.Engine.Physics;

/// <summary>
/// A collider's volume in world space. Every kind is written the same way: a core (a rectangle turned
/// about the vertical axis, or a point) times a vertical interval, grown by a radius. A box has a
/// rectangle core and radius 0, a sphere a point core and no height, a capsule a point core with
/// height. Distances between two such volumes split cleanly into a horizontal and a vertical part,
/// which keeps every pair test exact and short.
/// </summary>
public readonly struct Shape
{
    /// <summary>The kind of volume.</summary>
    public readonly ShapeKind Kind;
    /// <summary>Centre of the volume.</summary>
    public readonly Vector3 Center;
    /// <summary>Half width of the core rectangle along its own x axis (0 for round kinds).</summary>
    public readonly float HalfX;
    /// <summary>Half depth of the core rectangle along its own z axis (0 for round kinds).</summary>
    public readonly float HalfZ;
    /// <summary>Half height of the core interval.</summary>
    public readonly float HalfY;
    /// <summary>Cosine of the turn about the vertical axis.</summary>
    public readonly float Cos;
    /// <summary>Sine of the turn about the vertical axis.</summary>
    public readonly float Sin;
    /// <summary>Radius the core is grown by.</summary>
    public readonly float Radius;

    private Shape(ShapeKind kind, Vector3 center, float hx, float hy, float hz, float yawDegrees, float radius)
    {
        Kind = kind;
        Center = center;
        HalfX = hx;
        HalfY = hy;
        HalfZ = hz;
        var rad = yawDegrees * (MathF.PI / 180f);
        Cos = yawDegrees == 0f ? 1f : MathF.Cos(rad);
        Sin = yawDegrees == 0f ? 0f : MathF.Sin(rad);
        Radius = radius;
    }

    /// <summary>A box of the given full size, turned by <paramref name="yawDegrees"/> about the vertical axis.</summary>
    public static Shape Box(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Shape(ShapeKind.Box, center, half.X, half.Y, half.Z, yawDegrees, 0f);
    }

    /// <summary>A ball of the given radius.</summary>
    public static Shape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, 0f, 0f, 0f, 0f, MathF.Max(0f, radius));

    /// <summary>An upright capsule of the given radius and total height (at least twice the radius).</summary>
    public static Shape Capsule(Vector3 center, float radius, float height)
    {
        radius = MathF.Max(0f, radius);
        var halfSegment = MathF.Max(0f, height * 0.5f - radius);
        return new Shape(ShapeKind.Capsule, center, 0f, halfSegment, 0f, 0f, radius);
    }

    /// <summary>True when every number of the volume is finite.</summary>
    public bool IsFinite => float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Center.Z)
        && float.IsFinite(HalfX) && float.IsFinite(HalfY) && float.IsFinite(HalfZ) && float.IsFinite(Radius)
        && float.IsFinite(Cos) && float.IsFinite(Sin);

    /// <summary>The same volume moved so that its centre is <paramref name="center"/>.</summary>
    public Shape WithCenter(Vector3 center) => new(this, center);

    private Shape(in Shape source, Vector3 center)
    {
        this = source;
        Center = center;
    }

    /// <summary>The world-space box holding the volume.</summary>
    public Aabb Bounds
    {
        get
        {
            var ex = MathF.Abs(Cos) * HalfX + MathF.Abs(Sin) * HalfZ + Radius;
            var ez = MathF.Abs(Sin) * HalfX + MathF.Abs(Cos) * HalfZ + Radius;
            var e = new Vector3(ex, HalfY + Radius, ez);
            return new Aabb(Center - e, Center + e);
        }
    }

    /// <summary>Turns a world offset from the centre into the core's own frame (x, z only; y passes).</summary>
    internal Vector3 ToLocal(Vector3 worldOffset) =>
        new(worldOffset.X * Cos - worldOffset.Z * Sin, worldOffset.Y, worldOffset.X * Sin + worldOffset.Z * Cos);

    /// <summary>Turns an offset in the core's own frame back into a world offset.</summary>
    internal Vector3 ToWorld(Vector3 local) =>
        new(local.X * Cos + local.Z * Sin, local.Y, -local.X * Sin + local.Z * Cos);

    // The thin layer at a volume's surface that counts as outside it.
    private const float Skin = 1e-4f;

    /// <summary>True when the point lies strictly inside the volume (a small skin counts as outside).</summary>
    public bool ContainsPoint(Vector3 point) => ContainsLocal(ToLocal(point - Center));

    /// <summary><see cref="ContainsPoint"/> for a point already turned into the core's frame (<see cref="ToLocal"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool ContainsLocal(Vector3 local)
    {
        var dx = MathF.Max(0f, MathF.Abs(local.X) - HalfX);
        var dy = MathF.Max(0f, MathF.Abs(local.Y) - HalfY);
        var dz = MathF.Max(0f, MathF.Abs(local.Z) - HalfZ);
        if (Radius <= 0f)
            return MathF.Abs(local.X) < HalfX - Skin && MathF.Abs(local.Y) < HalfY - Skin && MathF.Abs(local.Z) < HalfZ - Skin;
        var r = Radius - Skin;
        return r > 0f && dx * dx + dy * dy + dz * dz < r * r;
    }

    /// <summary>
    /// <see cref="ContainsLocal"/> for a sphere or capsule, in fewer steps and no branch: with no core rectangle the
    /// ground distances are the offset's own, which square to the same numbers, and a radius within the skin (or none)
    /// holds nothing either way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool ContainsRoundLocal(Vector3 local)
    {
        var dy = MathF.Max(0f, MathF.Abs(local.Y) - HalfY);
        var r = Radius - Skin;
        return r > 0f & local.X * local.X + dy * dy + local.Z * local.Z < r * r;
    }
}
