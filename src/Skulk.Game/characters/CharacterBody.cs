using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Game.Characters;

/// <summary>
/// The character's view of the physics body on its object: velocity and the kinematic switch.
/// Without a body on the object it keeps the velocity to itself and moves nothing.
/// </summary>
public sealed class CharacterBody : Behaviour, ICharacterBody
{
    private Rigidbody? body;
    private Vector3 velocity;

    /// <summary>The engine body driven, found on the same object.</summary>
    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    /// <inheritdoc/>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : velocity;
        set
        {
            if (Body is { } b) b.Velocity = value;
            else velocity = value;
        }
    }

    /// <summary>A kinematic body is moved only by code.</summary>
    public bool IsKinematic
    {
        get => Body?.IsKinematic ?? true;
        set
        {
            if (Body is { } b) b.IsKinematic = value;
        }
    }
}
