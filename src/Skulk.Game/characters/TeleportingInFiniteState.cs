using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Tweening;

namespace Skulk.Game.Characters;

/// <summary>
/// The dive into a vent: the dive animation, then a hidden straight glide to <see cref="destination"/>.
/// Built anew for every trip, remembering where the trip started.
/// </summary>
public class TeleportingInFiniteState : FiniteState
{
    /// <summary>Seconds of the hidden glide.</summary>
    public float movingTime;

    /// <summary>Where the glide ends.</summary>
    public Vector3 destination;

    /// <summary>The character's position when the trip was planned.</summary>
    public Vector3 originPos;

    /// <summary>Set when the glide started, or when the dive was cancelled.</summary>
    public bool isMoving;

    /// <summary>Seconds since entry, counted until the dive animation is over.</summary>
    public float elapsed;

    /// <summary>Animator trigger "TeleportIn".</summary>
    public readonly int teleInParam = Animator.StringToHash("TeleportIn");

    /// <summary>Animator trigger "CancelTele".</summary>
    public readonly int cancelParam = Animator.StringToHash("CancelTele");

    /// <summary>Progress of the dive animation, 0 to 1.</summary>
    public float process;

    private Tween? glide;

    /// <summary>Plans a trip of <paramref name="character"/> to <paramref name="destination"/>.</summary>
    public TeleportingInFiniteState(Character character, FiniteStateMachine machine, float movingTime, Vector3 destination)
        : base(character, machine)
    {
        this.movingTime = movingTime;
        this.destination = destination;
        originPos = character.Transform.Position;
    }

    /// <inheritdoc/>
    public override void Enter()
    {
        base.Enter();
        character.ResetMoveParams();
        ResetTriggers();
        character.TriggerAnimation(teleInParam);
        elapsed = 0f;
        isMoving = false;
        process = 0f;
    }

    /// <inheritdoc/>
    public override void DoUpdate()
    {
        if (elapsed < LENGTH_ANIM_TELEPORT)
        {
            process = elapsed / LENGTH_ANIM_TELEPORT;
            elapsed += character.Time.ScaledDelta;
            return;
        }
        if (isMoving) return;
        isMoving = true;
        var player = character as PlayerController;
        player?.ShowHideModel(false);
        glide = character.Transform.MoveTo(destination, movingTime).WithEase(Ease.Linear).OnComplete(() =>
        {
            glide = null;
            player?.ShowHideModel(true);
            OnDone?.Invoke();
        });
    }

    /// <inheritdoc/>
    public override void Exit()
    {
        base.Exit();
        ResetTriggers();
        // Left while gliding (a reset of the stage): the glide stops where it is and the impostor shows again.
        if (glide is not { IsActive: true } running) return;
        glide = null;
        running.Kill();
        (character as PlayerController)?.ShowHideModel(true);
    }

    /// <summary>Cancels the dive: the glide never starts, and the character is put back where it started.</summary>
    public void SkipTele()
    {
        isMoving = true;
        character.Transform.KillTweens();
        character.TriggerAnimation(cancelParam);
        character.Transform.Position = originPos;
    }

    private void ResetTriggers()
    {
        character.anim?.ResetTrigger(teleInParam);
        character.anim?.ResetTrigger(cancelParam);
    }
}
