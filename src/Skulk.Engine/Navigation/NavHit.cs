using System.Numerics;

namespace Skulk.Engine.Navigation;

/// <summary>The nearest walkable point found by <see cref="NavSurface.SamplePosition"/>.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance)
{
    /// <summary>"None": no walkable point was found.</summary>
    public static NavHit None => new(Vector3.Zero, float.PositiveInfinity);

    /// <summary>True when a point was found.</summary>
    public bool Hit => float.IsFinite(Distance);
}
