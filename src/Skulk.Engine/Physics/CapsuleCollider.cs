using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>An upright capsule collider, the usual shape of a character.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Total height, ends included, in the object's space.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    private float radius = 0.5f;

    private float height = 2f;

    /// <inheritdoc/>
    protected override bool TurnsWithObject => false;

    /// <inheritdoc/>
    protected override Shape BuildShape(Vector3 worldCenter, Vector3 scale, float yawDegrees) =>
        Shape.Capsule(worldCenter, Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y);
}
