using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>A box collider, turned with its object about the vertical axis (tilts are ignored).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size of the box in the object's space.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    private Vector3 size = Vector3.One;

    /// <inheritdoc/>
    protected override Shape BuildShape(Vector3 worldCenter, Vector3 scale, float yawDegrees) =>
        Shape.Box(worldCenter, Size * scale, yawDegrees);
}
