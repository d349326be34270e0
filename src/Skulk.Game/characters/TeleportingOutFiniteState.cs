using Skulk.Engine.Animation;

namespace Skulk.Game.Characters;

/// <summary>The climb out of a vent: the climb animation, then the completion.</summary>
public class TeleportingOutFiniteState : FiniteState
{
    /// <summary>Animator trigger "TeleportOut".</summary>
    public readonly int teleOutParam = Animator.StringToHash("TeleportOut");

    /// <summary>Seconds since entry.</summary>
    public float elapsed;

    /// <summary>Creates the climb-out of <paramref name="character"/>.</summary>
    public TeleportingOutFiniteState(Character character, FiniteStateMachine machine)
        : base(character, machine)
    {
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        character.ResetMoveParams();
        character.anim?.ResetTrigger(teleOutParam);
        character.TriggerAnimation(teleOutParam);
        elapsed = 0f;
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (elapsed < LENGTH_ANIM_TELEPORT)
        {
            elapsed += character.Time.ScaledDelta;
            return;
        }
        OnDone?.Invoke();
    }
}
