using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Characters;

namespace Skulk.Game.Crew;

/// <summary>
/// Work at a schedule point for a fixed time. The clock runs only while the crewmate stands within
/// <see cref="FiniteState.STOPPING_DISTANCE"/> of where the work began; pushed away, it walks back first.
/// </summary>
public class WorkingFiniteState : TimerFiniteState
{
    /// <summary>Animator parameter id of "IsWorking".</summary>
    public readonly int workingParam = Animator.StringToHash("IsWorking");

    /// <summary>Where the work began.</summary>
    public Vector3 origin;

    /// <summary>Creates <paramref name="time"/> seconds of <paramref name="workType"/> work.</summary>
    public WorkingFiniteState(Character character, FiniteStateMachine machine, float time, WorkType workType)
        : base(character, machine, time)
    {
        this.workType = workType;
    }

    /// <summary>The kind of work.</summary>
    public WorkType workType { get; }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        character.SetAnimationBool(workingParam, true);
        origin = character.tf.Position;
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (EnemyStandingFiniteState.FlatDistance(character.tf.Position, origin) > STOPPING_DISTANCE)
        {
            character.GoToPoint(origin);
            return;
        }
        character.ResetMoveParams();
        base.DoUpdate();
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        character.SetAnimationBool(workingParam, false);
    }
}
