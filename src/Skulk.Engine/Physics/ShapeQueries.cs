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
        normal = default;
        var hit = shape.Kind == ShapeKind.Box
            ? RayEntersBox(shape, origin, direction, maxDistance, out distance, out var part)
            : RayEntersRound(shape, origin - shape.Center, direction, maxDistance, out distance, out part);
        if (hit) normal = EntryNormal(shape, origin, direction, distance, part);
        return hit;
    }

    /// <summary>
    /// The distance of <see cref="Raycast"/> for a box, and which face it enters by; the normal follows from
    /// <see cref="EntryNormal"/>, so that a ray testing many volumes works out only the winner's.
    /// </summary>
    internal static bool RayEntersBox(in Shape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out RayPart part) =>
        RayEntersBox(shape, origin, direction, Vector3.One / direction, maxDistance, out distance, out part);

    /// <summary>
    /// <see cref="RayEntersBox(in Shape, Vector3, Vector3, float, out float, out RayPart)"/> given the inverse of the
    /// direction, which a ray testing many boxes works out once: an unturned box sees the direction as it is.
    /// </summary>
    internal static bool RayEntersBox(in Shape shape, Vector3 origin, Vector3 direction, Vector3 inverse, float maxDistance, out float distance, out RayPart part)
    {
        var o = shape.ToLocal(origin - shape.Center);
        distance = 0f;
        part = default;
        if (shape.ContainsLocal(o)) return false;
        // Turned by nothing, every component of the direction that the faces' test divides by comes out of the turn
        // unchanged (only a zero may change its sign, and the test never divides by one).
        var d = direction;
        if (shape.Cos != 1f || shape.Sin != 0f)
        {
            d = shape.ToLocal(direction);
            inverse = Vector3.One / d;
        }
        return RayBox(o, d, inverse, new Vector3(shape.HalfX, shape.HalfY, shape.HalfZ), out distance, out part) && distance <= maxDistance;
    }

    /// <summary>
    /// The distance of <see cref="Raycast"/> for a sphere or capsule, given the origin as an offset from its centre
    /// that the caller has already found outside it (a round volume never turns); which part of it is entered.
    /// </summary>
    internal static bool RayEntersRound(in Shape shape, Vector3 offset, Vector3 direction, float maxDistance, out float distance, out RayPart part)
    {
        distance = 0f;
        part = default;
        if (shape.ContainsLocal(offset)) return false;
        return RayEntersRoundFromOutside(shape, offset, direction, maxDistance, out distance, out part);
    }

    /// <summary><see cref="RayEntersRound"/> for an offset already known to lie outside the volume.</summary>
    internal static bool RayEntersRoundFromOutside(in Shape shape, Vector3 offset, Vector3 direction, float maxDistance, out float distance, out RayPart part)
    {
        bool hit;
        if (shape.Radius <= 0f)
        {
            // A sphere or capsule of no radius is a box of its core: the box test, unturned.
            hit = RayBox(offset, direction, Vector3.One / direction, new Vector3(shape.HalfX, shape.HalfY, shape.HalfZ), out distance, out part);
        }
        else hit = RayCapsule(offset, direction, shape.HalfY, shape.Radius, out distance, out part);
        return hit && distance <= maxDistance;
    }

    /// <summary>The normal of the volume where a ray entered it, at <paramref name="distance"/> by <paramref name="part"/>.</summary>
    internal static Vector3 EntryNormal(in Shape shape, Vector3 origin, Vector3 direction, float distance, RayPart part)
    {
        if (part <= RayPart.None)
        {
            var local = part switch
            {
                RayPart.MinusX => new Vector3(-1f, 0f, 0f),
                RayPart.PlusX => new Vector3(1f, 0f, 0f),
                RayPart.MinusY => new Vector3(0f, -1f, 0f),
                RayPart.PlusY => new Vector3(0f, 1f, 0f),
                RayPart.MinusZ => new Vector3(0f, 0f, -1f),
                RayPart.PlusZ => new Vector3(0f, 0f, 1f),
                // Entered from no face: the box test gave a zero normal.
                _ => default,
            };
            return shape.Kind == ShapeKind.Box ? shape.ToWorld(local) : local;
        }
        var o = origin - shape.Center;
        if (part == RayPart.Side)
        {
            var p = o + direction * distance;
            return Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
        }
        // The lower cap's centre is the upper one's negated, signed zeros and all, as the test took it.
        var top = new Vector3(0f, shape.HalfY, 0f);
        var cap = part == RayPart.TopCap ? top : -top;
        var n = o - cap + direction * distance;
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction;
    }

    // The three pairs of faces in turn, written out rather than indexed: a vector's element by a variable index
    // goes through memory, and the ray tests run for every wall a crewmate looks past.
    // The inverse holds 1 / d lane by lane, the same quotients the faces' test would work out.
    private static bool RayBox(Vector3 o, Vector3 d, Vector3 inverse, Vector3 half, out float t, out RayPart part)
    {
        float tMin = 0f, tMax = float.MaxValue;
        var axis = -1;
        var sign = 0f;
        t = 0f;
        part = RayPart.None;
        if (!Slab(o.X, d.X, inverse.X, half.X, 0, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(o.Y, d.Y, inverse.Y, half.Y, 1, ref tMin, ref tMax, ref axis, ref sign)
            || !Slab(o.Z, d.Z, inverse.Z, half.Z, 2, ref tMin, ref tMax, ref axis, ref sign)) return false;
        if (axis >= 0) part = (RayPart)(2 * axis + (sign > 0f ? 1 : 0));
        t = tMin;
        return true;
    }

    // One pair of faces of a box: narrows [tMin, tMax] and notes the axis and side of the face last entered.
    private static bool Slab(float oa, float da, float inv, float h, int axis, ref float tMin, ref float tMax, ref int enteredAxis, ref float enteredSign)
    {
        if (MathF.Abs(da) < 1e-8f) return !(oa < -h || oa > h);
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

    private static bool RayCapsule(Vector3 o, Vector3 d, float halfSegment, float r, out float t, out RayPart part)
    {
        t = float.MaxValue;
        part = RayPart.None;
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
                    part = RayPart.Side;
                }
            }
        }
        var top = new Vector3(0f, halfSegment, 0f);
        if (!CapBehindWall(o, top, r, t) && RaySphere(o, d, top, r, ref t)) part = RayPart.TopCap;
        if (halfSegment > 0f && !CapBehindWall(o, -top, r, t) && RaySphere(o, d, -top, r, ref t)) part = RayPart.BottomCap;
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

    // True when the ball is entered before the best hit so far, which it then becomes.
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, ref float best)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        if (cc > 0f && b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t >= best) return false;
        best = t;
        return true;
    }

    /// <summary>True when the two volumes share a point (touching counts).</summary>
    public static bool Overlaps(in Shape a, in Shape b) => a.Bounds.Intersects(b.Bounds) && OverlapsWithinBounds(a, b);

    /// <summary><see cref="Overlaps"/> for two volumes whose bounds are already known to meet.</summary>
    internal static bool OverlapsWithinBounds(in Shape a, in Shape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxesOverlap(a, b);
        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box) return RoundsOverlap(a, b);
        // At least one side has a point core, so the signed core distance is exact. Each call names its volumes
        // itself, so no copy of either is made to choose between them.
        return a.Kind == ShapeKind.Box ? Separation(b, a, out _) <= 0f : Separation(a, b, out _) <= 0f;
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
