using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

/// <summary>
/// A body: the colliders on its object and below it move with it and report trigger contacts. On every
/// physics step a dynamic body moves by its velocity, sliding along solid colliders when its object
/// carries a solid sphere or capsule; a kinematic body is moved only by code. There is no gravity:
/// the stages are flat and characters walk on the floor plane.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private static int lastKey;
    internal PhysicsWorld? physics;
    private Vector3 velocity;

    /// <summary>A number no other body has (never 0), which the contact search compares instead of the body.</summary>
    internal readonly int Key = Interlocked.Increment(ref lastKey);

    /// <summary>Velocity in world units per second; a non-finite value is ignored with a warning.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (MathUtil.IsFinite(value)) velocity = value;
            else Log.Warning($"[Physics] Body \"{Name}\" ignored a non-finite velocity {value}");
        }
    }

    /// <summary>A kinematic body keeps its velocity value but is not moved by it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Position of the body's object in the world.</summary>
    public Vector3 Position => Transform.Position;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        physics = World.GetOrAddSystem<PhysicsWorld>();
        physics.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => physics?.Unregister(this);
}
