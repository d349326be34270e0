using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>Ray, overlap and contact tests on <see cref="Shape"/> volumes.</summary>
public static class ShapeQueries
{
    /// <summary>
    /// First entry of a ray (unit <paramref name="direction"/>) into the volume within
    /// <paramref name="maxDistance"/>. A ray starting inside the volume reports nothing.
    /// </summary>
    public static bool Raycast(in Shape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // A round volume never turns, so its own frame is the world's moved to its centre.
        var round = shape.Kind != ShapeKind.Box;
        var o = round ? origin - shape.Center : shape.ToLocal(origin - shape.Center);
        if (shape.ContainsLocal(o)) return false;
        var d = round ? direction : shape.ToLocal(direction);
        bool hit;
        Vector3 localNormal;
        if (shape.Radius <= 0f)
            hit = RayBox(o, d, new Vector3(shape.HalfX, shape.HalfY, shape.HalfZ), out distance, out localNormal);
        else
            hit = RayCapsule(o, d, shape.HalfY, shape.Radius, out distance, out localNormal);
        if (!hit || distance > maxDistance) return false;
        normal = round ? localNormal : shape.ToWorld(localNormal);
        return true;
    }

    // The three pairs of faces in turn, written out rather than indexed: a vector's element by a variable index
    // goes through memory, and the ray tests run for every wall a crewmate looks past.
    private static bool RayBox(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        float tMin = 0f, tMax = float.MaxValue;
        var axis = -1;
        var sign = 0f;
        t = 0f;
        normal = default;
        if (!Slab(o.X, d.X, half.X, 0, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(o.Y, d.Y, half.Y, 1, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(o.Z, d.Z, half.Z, 2, ref tMin, ref tMax, ref axis, ref sign)) return false;
        normal = axis switch { 0 => new Vector3(sign, 0f, 0f), 1 => new Vector3(0f, sign, 0f), 2 => new Vector3(0f, 0f, sign), _ => default };
        t = tMin;
        return true;
    }

    // One pair of faces of a box: narrows [tMin, tMax] and notes the axis and side of the face last entered.
    private static bool Slab(float oa, float da, float h, int axis, ref float tMin, ref float tMax, ref int enteredAxis, ref float enteredSign)
    {
        if (MathF.Abs(da) < 1e-8f) return !(oa < -h || oa > h);
        var inv = 1f / da;
        var t0 = (-h - oa) * inv;
        var t1 = (h - oa) * inv;
        var sign = -1f;
        if (t0 > t1) { (t0, t1) = (t1, t0); sign = 1f; }
        if (t0 > tMin)
        {
            tMin = t0;
            enteredAxis = axis;
            enteredSign = sign;
        }
        tMax = MathF.Min(tMax, t1);
        return !(tMin > tMax);
    }

    private static bool RayCapsule(Vector3 o, Vector3 d, float halfSegment, float r, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        var a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-10f)
        {
            var b = 2f * (o.X * d.X + o.Z * d.Z);
            var c = o.X * o.X + o.Z * o.Z - r * r;
            var disc = b * b - 4f * a * c;
            if (disc >= 0f)
            {
                var t0 = (-b - MathF.Sqrt(disc)) / (2f * a);
                var y = o.Y + t0 * d.Y;
                if (t0 >= 0f && MathF.Abs(y) <= halfSegment)
                {
                    t = t0;
                    var p = o + d * t0;
                    normal = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
                }
            }
        }
        var top = new Vector3(0f, halfSegment, 0f);
        if (!CapBehindWall(o, top, r, t)) RaySphere(o, d, top, r, ref t, ref normal);
        if (halfSegment > 0f && !CapBehindWall(o, -top, r, t)) RaySphere(o, d, -top, r, ref t, ref normal);
        return t != float.MaxValue;
    }

    // A cap lies inside the endless cylinder, so no point of it comes before the wall hit at wallT when the cap's
    // centre is farther than wallT + r from the origin. The margin is far wider than the rounding of the cap's own
    // test, which therefore could only have found a later hit and changed nothing.
    private static bool CapBehindWall(Vector3 o, Vector3 cap, float r, float wallT)
    {
        if (wallT == float.MaxValue) return false;
        var reach = wallT + r;
        return (o - cap).LengthSquared() > reach * reach * 1.01f;
    }

    private static void RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, ref float best, ref Vector3 normal)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        if (cc > 0f && b > 0f) return;
        var disc = b * b - cc;
        if (disc < 0f) return;
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t >= best) return;
        best = t;
        var n = m + d * t;
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -d;
    }

    /// <summary>True when the two volumes share a point (touching counts).</summary>
    public static bool Overlaps(in Shape a, in Shape b) => a.Bounds.Intersects(b.Bounds) && OverlapsWithinBounds(a, b);

    /// <summary><see cref="Overlaps"/> for two volumes whose bounds are already known to meet.</summary>
    internal static bool OverlapsWithinBounds(in Shape a, in Shape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxesOverlap(a, b);
        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box) return RoundsOverlap(a, b);
        // At least one side has a point core, so the signed core distance is exact.
        return Separation(a.Kind == ShapeKind.Box ? b : a, a.Kind == ShapeKind.Box ? a : b, out _) <= 0f;
    }

    // Two point cores that never turn (spheres and capsules): the distance Separation works out, step for step
    // in the same arithmetic, without its turns and its normal. A crowd's sight volumes meet capsules all day.
    private static bool RoundsOverlap(in Shape a, in Shape b)
    {
        var dx = a.Center.X - b.Center.X;
        var dz = a.Center.Z - b.Center.Z;
        var gapY = MathF.Abs(a.Center.Y - b.Center.Y) - (b.HalfY + a.HalfY);
        // Most pairs are plainly apart or plainly overlapping: the squared distance settles those without a root. The
        // margins are far wider than the rounding of the roots below, so the answer is the one they would give.
        var radii = a.Radius + b.Radius;
        var squared = dx * dx + dz * dz + (gapY > 0f ? gapY * gapY : 0f);
        var radiiSquared = radii * radii;
        if (squared > radiiSquared * 1.001f + 1e-9f) return false;
        if (squared < radiiSquared * 0.999f) return true;
        var horizontal = MathF.Sqrt(dx * dx + dz * dz);
        float coreDistance;
        if (horizontal > 1e-6f) coreDistance = gapY > 0f ? MathF.Sqrt(horizontal * horizontal + gapY * gapY) : horizontal;
        else if (gapY > 0f) coreDistance = gapY;
        else return true;
        return coreDistance - radii <= 0f;
    }

    private static bool BoxesOverlap(in Shape a, in Shape b)
    {
        if (MathF.Abs(a.Center.Y - b.Center.Y) > a.HalfY + b.HalfY) return false;
        var delta = new Vector2(b.Center.X - a.Center.X, b.Center.Z - a.Center.Z);
        Span<Vector2> axes = stackalloc Vector2[4];
        axes[0] = new Vector2(a.Cos, -a.Sin);
        axes[1] = new Vector2(a.Sin, a.Cos);
        axes[2] = new Vector2(b.Cos, -b.Sin);
        axes[3] = new Vector2(b.Sin, b.Cos);
        foreach (var axis in axes)
        {
            var ra = a.HalfX * MathF.Abs(Vector2.Dot(axes[0], axis)) + a.HalfZ * MathF.Abs(Vector2.Dot(axes[1], axis));
            var rb = b.HalfX * MathF.Abs(Vector2.Dot(axes[2], axis)) + b.HalfZ * MathF.Abs(Vector2.Dot(axes[3], axis));
            if (MathF.Abs(Vector2.Dot(delta, axis)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>
    /// Signed distance between a volume with a point core (<paramref name="mover"/>: sphere or capsule)
    /// and any other volume; negative when they overlap. <paramref name="normal"/> points from
    /// <paramref name="other"/> towards the mover: pushing the mover by −distance along it separates them.
    /// </summary>
    public static float Separation(in Shape mover, in Shape other, out Vector3 normal)
    {
        var local = other.ToLocal(mover.Center - other.Center);
        var gapY = MathF.Abs(local.Y) - (other.HalfY + mover.HalfY);
        var signY = local.Y >= 0f ? 1f : -1f;
        var qx = Math.Clamp(local.X, -other.HalfX, other.HalfX);
        var qz = Math.Clamp(local.Z, -other.HalfZ, other.HalfZ);
        var dx = local.X - qx;
        var dz = local.Z - qz;
        var horizontal = MathF.Sqrt(dx * dx + dz * dz);
        var radii = mover.Radius + other.Radius;
        Vector3 localNormal;
        float coreDistance;
        if (horizontal > 1e-6f)
        {
            if (gapY > 0f)
            {
                coreDistance = MathF.Sqrt(horizontal * horizontal + gapY * gapY);
                localNormal = new Vector3(dx, gapY * signY, dz) / coreDistance;
            }
            else
            {
                coreDistance = horizontal;
                localNormal = new Vector3(dx / horizontal, 0f, dz / horizontal);
            }
        }
        else if (gapY > 0f)
        {
            coreDistance = gapY;
            localNormal = new Vector3(0f, signY, 0f);
        }
        else
        {
            // The mover's core is inside the other's core: leave by the shallowest face.
            var inX = other.HalfX - MathF.Abs(local.X);
            var inZ = other.HalfZ - MathF.Abs(local.Z);
            var inY = -gapY;
            if (other.HalfX <= 0f && other.HalfZ <= 0f)
            {
                // Two point cores on one vertical line: leave sideways along +x when exactly stacked.
                coreDistance = -inY;
                localNormal = new Vector3(0f, signY, 0f);
                if (inY > 0f && mover.HalfY + other.HalfY > 0f) { coreDistance = 0f; localNormal = Vector3.UnitX; }
            }
            else if (inX <= inZ && inX <= inY)
            {
                coreDistance = -inX;
                localNormal = new Vector3(local.X >= 0f ? 1f : -1f, 0f, 0f);
            }
            else if (inZ <= inY)
            {
                coreDistance = -inZ;
                localNormal = new Vector3(0f, 0f, local.Z >= 0f ? 1f : -1f);
            }
            else
            {
                coreDistance = -inY;
                localNormal = new Vector3(0f, signY, 0f);
            }
        }
        normal = other.ToWorld(localNormal);
        return coreDistance - radii;
    }
}
