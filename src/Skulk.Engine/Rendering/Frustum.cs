using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping objects that cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Plane p0, p1, p2, p3, p4, p5;

    /// <summary>The planes of <paramref name="viewProjection"/> (view × projection, row-vector convention, clip depth -1..1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Each plane is the fourth clip column plus or minus one of the others.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = Make(c4 + c1);
        p1 = Make(c4 - c1);
        p2 = Make(c4 + c2);
        p3 = Make(c4 - c2);
        p4 = Make(c4 + c3);
        p5 = Make(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool IntersectsSphere(Vector3 center, float radius) =>
        Inside(p0, center, radius) && Inside(p1, center, radius) && Inside(p2, center, radius) &&
        Inside(p3, center, radius) && Inside(p4, center, radius) && Inside(p5, center, radius);

    /// <summary>False only when the axis-aligned box from <paramref name="min"/> to <paramref name="max"/> lies wholly outside one plane.</summary>
    public bool IntersectsBox(Vector3 min, Vector3 max) =>
        Inside(p0, min, max) && Inside(p1, min, max) && Inside(p2, min, max) &&
        Inside(p3, min, max) && Inside(p4, min, max) && Inside(p5, min, max);

    // The box is out when even its corner furthest along the plane's normal is behind the plane.
    private static bool Inside(Plane p, Vector3 min, Vector3 max)
    {
        var n = p.Normal;
        var corner = new Vector3(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(n, corner) + p.D >= 0f;
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        var length = n.Length();
        return length > 0f ? new Plane(n / length, v.W / length) : new Plane(Vector3.Zero, 1f);
    }
}
