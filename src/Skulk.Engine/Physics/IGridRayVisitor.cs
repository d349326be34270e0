namespace Skulk.Engine.Physics;

/// <summary>Tests one indexed entry against the ray a <see cref="SpatialGrid"/> walks.</summary>
public interface IGridRayVisitor
{
    /// <summary>Distance along the ray at which entry <paramref name="id"/> is hit, or +∞ when it is not.</summary>
    float Test(int id);
}
