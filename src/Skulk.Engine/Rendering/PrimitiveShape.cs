namespace Skulk.Engine.Rendering;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw without a mesh of its own.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1 centred on the origin.</summary>
    Box,
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,
    /// <summary>An upright capsule 2 tall and 1 wide centred on the origin.</summary>
    Capsule,
    /// <summary>An upright cylinder 2 tall and 1 wide centred on the origin, with flat caps.</summary>
    Cylinder,
    /// <summary>A square of side 1 in the XZ plane facing up.</summary>
    Plane,
    /// <summary>The renderer's own <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
