using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>A ball collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    private float radius = 0.5f;

    /// <inheritdoc/>
    protected override bool TurnsWithObject => false;

    /// <inheritdoc/>
    protected override Shape BuildShape(Vector3 worldCenter, Vector3 scale, float yawDegrees) =>
        Shape.Sphere(worldCenter, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
