using Skulk.Engine.Animation;

namespace Skulk.Game.Characters;

/// <summary>An on-foot state: leaving it stops the character.</summary>
public class GroundFiniteState : FiniteState
{
    /// <summary>Animator parameter id of "IdleType".</summary>
    public readonly int idleTypeParams = Animator.StringToHash("IdleType");

    /// <summary>Creates an on-foot state of <paramref name="character"/>.</summary>
    public GroundFiniteState(Character character, FiniteStateMachine machine)
        : base(character, machine)
    {
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        character.ResetMoveParams();
    }
}
