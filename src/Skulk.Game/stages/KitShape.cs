namespace Skulk.Game.Stages;

/// <summary>The primitive shapes a <see cref="ShapeKit"/> piece can take.</summary>
public enum KitShape
{
    /// <summary>A box.</summary>
    Box,
    /// <summary>A sphere (an ellipsoid when scaled unevenly).</summary>
    Sphere,
    /// <summary>An upright capsule.</summary>
    Capsule,
    /// <summary>An upright cylinder with flat caps.</summary>
    Cylinder,
}
