namespace Skulk.Engine.Physics;

/// <summary>The kind of volume a collider occupies.</summary>
public enum ShapeKind
{
    /// <summary>A box, axis-aligned apart from a turn about the vertical axis.</summary>
    Box,
    /// <summary>A ball.</summary>
    Sphere,
    /// <summary>An upright capsule: a vertical segment swept by a ball.</summary>
    Capsule,
}
