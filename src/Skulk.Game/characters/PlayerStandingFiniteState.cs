using System.Numerics;

namespace Skulk.Game.Characters;

/// <summary>The impostor on its feet: steered by the joystick, cycling its idle poses on every stop.</summary>
public class PlayerStandingFiniteState : GroundFiniteState
{
    /// <summary>Below this joystick speed the impostor stands.</summary>
    public const float MinInputSpeed = 0.15f;

    /// <summary>0 standing or 1 running.</summary>
    public float speed;

    /// <summary>Unit direction of the run, or zero.</summary>
    public Vector3 director;

    /// <summary>The speed of the previous frame; -1 before the first.</summary>
    public float lastSpeed = -1f;

    /// <summary>Counts the stops, choosing the next idle pose.</summary>
    public int idleType;

    /// <summary>Creates the standing state of <paramref name="character"/>.</summary>
    public PlayerStandingFiniteState(Character character, FiniteStateMachine machine)
        : base(character, machine)
    {
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        lastSpeed = -1f;
        idleType = 0;
        character.SetAnimationFloat(idleTypeParams, 0f, force: true);
    }

    /// <inheritdoc/>
    public override void HandleInput()
    {
        if (InputManager.Speed >= MinInputSpeed)
        {
            speed = 1f;
            var d = InputManager.Director;
            director = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
        }
        else
        {
            speed = 0f;
            director = Vector3.Zero;
        }
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        character.Move(speed, director);
        if (speed == lastSpeed) return;
        lastSpeed = speed;
        if (speed == 0f)
        {
            character.SetAnimationFloat(idleTypeParams, idleType % 3, force: true);
            idleType++;
        }
    }
}
