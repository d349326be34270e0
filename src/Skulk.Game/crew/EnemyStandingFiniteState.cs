using System.Numerics;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>Walking to a schedule point; done once within <see cref="FiniteState.STOPPING_DISTANCE"/> of it on the floor.</summary>
public class EnemyStandingFiniteState : GroundFiniteState
{
    /// <summary>Where the crewmate walks to.</summary>
    public Vector3 destination;

    /// <summary>Set once the destination was reached during this visit.</summary>
    public bool isReachedDestination;

    /// <summary>Creates the walk to <paramref name="destination"/>.</summary>
    public EnemyStandingFiniteState(Character character, FiniteStateMachine machine, Vector3 destination)
        : base(character, machine)
    {
        this.destination = destination;
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        isReachedDestination = false;
        character.GoToPoint(destination);
        character.SetAnimationFloat(idleTypeParams, 0f, true);
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (!isReachedDestination && FlatDistance(character.tf.Position, destination) <= STOPPING_DISTANCE)
        {
            OnDone?.Invoke();
            isReachedDestination = true;
        }
        // Kept even after arriving: the agent re-plans only when the destination moves, so this is free.
        character.GoToPoint(destination);
    }

    /// <summary>Distance between two points with the vertical ignored.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
