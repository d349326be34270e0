using Skulk.Engine.Animation;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>The celebration after a won stage; the impostor uses it.</summary>
public class VictoryFiniteState : FiniteState
{
    /// <summary>Animator parameter id of the trigger "Victory".</summary>
    public readonly int victoryParam = Animator.StringToHash("Victory");

    /// <summary>Creates the celebration state of <paramref name="character"/>.</summary>
    public VictoryFiniteState(Character character, FiniteStateMachine machine)
        : base(character, machine)
    {
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        // A trigger left over from an earlier celebration would fire twice.
        character.ResetTriggerAnimation(victoryParam);
        character.TriggerAnimation(victoryParam);
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        character.ResetTriggerAnimation(victoryParam);
    }
}
