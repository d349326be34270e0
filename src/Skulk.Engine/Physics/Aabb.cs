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

    /// <summary>True when the two boxes share at least one point.</summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box grown by <paramref name="amount"/> on every side.</summary>
    public Aabb Inflate(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The smallest box holding both boxes.</summary>
    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
