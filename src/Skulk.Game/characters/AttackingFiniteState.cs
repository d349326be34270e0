using Skulk.Engine.Animation;

namespace Skulk.Game.Characters;

/// <summary>One attack of the impostor: the strike lands at <see cref="attackTiming"/> of the attack's length.</summary>
public class AttackingFiniteState : TimerFiniteState
{
    private static readonly Action nothing = () => { };

    /// <summary>Counts attacks of every attacking state, alternating the two attack animations.</summary>
    public static int randomAtk;

    /// <summary>The strike; called once per attack.</summary>
    public Action OnAttack = nothing;

    /// <summary>Animator trigger "Attack".</summary>
    public readonly int attackParam = Animator.StringToHash("Attack");

    /// <summary>Animator trigger "InteruptAttack".</summary>
    public readonly int interuptAttackParam = Animator.StringToHash("InteruptAttack");

    /// <summary>Animator float "AttackType".</summary>
    public readonly int attackTypeParams = Animator.StringToHash("AttackType");

    /// <summary>Set once the strike of this attack has landed.</summary>
    public bool isAttacked;

    /// <summary>Fraction of the attack at which the strike lands.</summary>
    public float attackTiming;

    /// <summary>Creates an attack of <paramref name="time"/> seconds striking at <paramref name="attackTiming"/>.</summary>
    public AttackingFiniteState(Character character, FiniteStateMachine machine, float time, float attackTiming)
        : base(character, machine, time)
    {
        this.attackTiming = attackTiming;
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        isAttacked = false;
        character.ResetTriggerAnimation(attackParam);
        character.ResetTriggerAnimation(interuptAttackParam);
        character.TriggerAnimation(attackParam);
        character.SetAnimationFloat(attackTypeParams, randomAtk % 2, force: true);
        randomAtk++;
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        base.DoUpdate();
        if (isAttacked || process < attackTiming) return;
        isAttacked = true;
        OnAttack();
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        character.ResetTriggerAnimation(attackParam);
        character.ResetTriggerAnimation(interuptAttackParam);
        character.TriggerAnimation(interuptAttackParam);
    }
}
