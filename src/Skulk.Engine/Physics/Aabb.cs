using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>An axis-aligned box in world space, given by its two corners.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    /// <summary>The centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the size of the box along each axis.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Builds a box from its centre and full size.</summary>
    public static Aabb FromCenterSize(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Aabb(center - half, center + half);
    }

    /// <summary>True when every coordinate of both corners is a finite number.</summary>
    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z)
        && float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    // Every comparison is made and the results combined: in a crowd whether two boxes meet is close to a coin
    // toss, and a wrongly guessed branch costs more than the comparisons it would skip.
    /// <summary>True when the two boxes share at least one point.</summary>
    public bool Intersects(in Aabb other) =>
        (Min.X <= other.Max.X) & (Max.X >= other.Min.X) &
        (Min.Y <= other.Max.Y) & (Max.Y >= other.Min.Y) &
        (Min.Z <= other.Max.Z) & (Max.Z >= other.Min.Z);

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>True when the straight segment from <paramref name="from"/> to <paramref name="to"/> touches the box.</summary>
    public bool IntersectsSegment(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float enter = 0f, exit = 1f;
        return Slab(from.X, d.X, Min.X, Max.X, ref enter, ref exit)
            && Slab(from.Y, d.Y, Min.Y, Max.Y, ref enter, ref exit)
            && Slab(from.Z, d.Z, Min.Z, Max.Z, ref enter, ref exit);
    }

    // Narrows the part of the segment inside one pair of parallel faces; false once nothing is left.
    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        var t0 = (min - start) / delta;
        var t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    /// <summary>The box grown by <paramref name="amount"/> on every side.</summary>
    public Aabb Inflate(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The smallest box holding both boxes.</summary>
    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
