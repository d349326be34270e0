using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Physics;

/// <summary>What a ray hit first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;
}
