using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Physics;
using Skulk.Game.Base;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// Every figure on the map: an identity, an animated model, a physics body and a small state machine.
/// The character drives its current state every frame, and every physics step while the game is in play.
/// Subclasses build and start their states in <see cref="OnCharacterCreated"/>, which runs only when
/// the base set-up succeeded.
/// </summary>
public abstract class Character : Behaviour
{
    /// <summary>Damping time of the animator floats, in seconds.</summary>
    public const float AnimationDampTime = 0.1f;

    /// <summary>The character's own transform.</summary>
    public Transform tf { get; private set; } = null!;

    /// <summary>The character's state machine.</summary>
    public FiniteStateMachine fsm = new();

    /// <summary>The physics body on the same object; null when it has none.</summary>
    public Rigidbody? rigid;

    /// <summary>Name of the portrait picture shown in the meeting.</summary>
    public string iconName = "";

    /// <summary>Root of the visible model.</summary>
    public Transform? model;

    /// <summary>Identity for this run; drawn anew at every creation.</summary>
    public Guid Id;

    /// <summary>Display name.</summary>
    public string charName = "";

    /// <summary>The starting spot in the stage.</summary>
    public Vector3 origin;

    /// <summary>The animator on the object or its children.</summary>
    public Animator anim = null!;

    /// <summary>Animator parameter id of "Speed".</summary>
    public readonly int speedParam = Animator.StringToHash("Speed");

    /// <summary>The machine's current state.</summary>
    public FiniteState? CurrentState => fsm.CurrentState;

    /// <summary>False when the set-up failed (no animator); the character then does nothing.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>A copy of this character's identity.</summary>
    public CharacterInfo getInfo() => new(Id, iconName, charName);

    /// <inheritdoc/>
    protected sealed override void OnCreate()
    {
        Id = GameRandom.NewGuid();
        tf = Transform;
        fsm = new FiniteStateMachine();
        // Inactive children count: when a whole built tree is switched on, the parent is created before
        // its children are marked active, and the figure's animator sits on a child.
        var found = GetComponentInChildren<Animator>(includeInactive: true);
        if (found is null)
        {
            Log.Error(Name + " => Animator is not exist!!!");
            return;
        }
        anim = found;
        rigid = GetComponent<Rigidbody>();
        IsCreated = true;
        OnCharacterCreated();
    }

    /// <summary>The subclass's part of creation: build the states and start the machine.</summary>
    protected virtual void OnCharacterCreated()
    {
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        fsm.CurrentState?.HandleInput();
        // Read again: the input step may have changed the state.
        fsm.CurrentState?.DoUpdate();
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        fsm.CurrentState?.DoFixedUpdate();
    }

    /// <summary>Stops horizontal movement and eases the walk animation out.</summary>
    public virtual void ResetMoveParams()
    {
        if (rigid is { } body) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        SetAnimationFloat(speedParam, 0f);
    }

    /// <summary>Walks towards <paramref name="destination"/>; the base only stops the body.</summary>
    public virtual void GoToPoint(Vector3 destination)
    {
        if (rigid is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>Moves at <paramref name="speed"/> (0 or 1) along <paramref name="director"/>.</summary>
    public abstract void Move(float speed, Vector3 director);

    /// <summary>Puts the character back at rest.</summary>
    public virtual void ResetAll() => ResetMoveParams();

    /// <summary>Celebrates a won stage; the base does nothing.</summary>
    public virtual void Victory()
    {
    }

    /// <summary>Sets an animator float at once with <paramref name="force"/>, else damps towards it over this frame.</summary>
    public void SetAnimationFloat(int param, float value, bool force = false)
    {
        if (anim is null) return;
        if (force) anim.SetFloat(param, value);
        else anim.SetFloat(param, value, AnimationDampTime, Time.ScaledDelta);
    }

    /// <summary>Sets an animator bool.</summary>
    public void SetAnimationBool(int param, bool value) => anim?.SetBool(param, value);

    /// <summary>Fires an animator trigger.</summary>
    public void TriggerAnimation(int param) => anim?.SetTrigger(param);

    /// <summary>Resets each of the given animator triggers.</summary>
    public void ResetTriggerAnimation(params int[] @params)
    {
        if (anim is null) return;
        foreach (var param in @params) anim.ResetTrigger(param);
    }

    /// <summary>The animator's current state on its first layer.</summary>
    public AnimatorStateInfo GetStateInfo() => anim is null ? default : anim.GetCurrentStateInfo(0);
}
