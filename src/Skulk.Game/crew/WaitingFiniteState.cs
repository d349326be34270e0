using Skulk.Engine.Animation;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>A timed pause with the waiting pose; it neither moves nor holds the character.</summary>
public class WaitingFiniteState : TimerFiniteState
{
    /// <summary>Animator parameter id of "IsWaiting".</summary>
    public readonly int waitingParam = Animator.StringToHash("IsWaiting");

    /// <summary>Creates a pause of <paramref name="time"/> seconds.</summary>
    public WaitingFiniteState(Character character, FiniteStateMachine machine, float time)
        : base(character, machine, time)
    {
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        character.SetAnimationBool(waitingParam, true);
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        character.SetAnimationBool(waitingParam, false);
    }
}
