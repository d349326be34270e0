using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// One behaviour of a character. The character calls <see cref="HandleInput"/> and <see cref="DoUpdate"/>
/// every frame and <see cref="DoFixedUpdate"/> every physics step of play. States are built once and
/// entered many times, so <see cref="Enter"/> resets whatever a state measures.
/// </summary>
public class FiniteState
{
    /// <summary>Distance in world units at which a walking character counts as arrived.</summary>
    public const float STOPPING_DISTANCE = 0.75f;

    /// <summary>Length in seconds of the vent entry and exit animations.</summary>
    public const float LENGTH_ANIM_TELEPORT = 0.75f;

    private static readonly Action nothing = () => { };

    /// <summary>The machine this state belongs to.</summary>
    public readonly FiniteStateMachine finiteStateMachine;

    /// <summary>Called by a state when it finishes; its owner usually sets it to a change of state.</summary>
    public Action? OnDone = nothing;

    /// <summary>Creates a state of <paramref name="character"/> run by <paramref name="machine"/>.</summary>
    public FiniteState(Character character, FiniteStateMachine machine)
    {
        this.character = character;
        finiteStateMachine = machine;
    }

    /// <summary>The character this state belongs to.</summary>
    public Character character { get; }

    /// <summary>Announces the entry on the bus.</summary>
    public virtual void Enter()
    {
        if (character.IsAlive) character.PostEvent(EventID.OnFSMStateEnter, this);
    }

    /// <summary>Reads input, once per frame before <see cref="DoUpdate"/>.</summary>
    public virtual void HandleInput()
    {
    }

    /// <summary>The per-frame work.</summary>
    public virtual void DoUpdate()
    {
    }

    /// <summary>The per-physics-step work; runs only during play.</summary>
    public virtual void DoFixedUpdate()
    {
    }

    /// <summary>Announces the exit on the bus.</summary>
    public virtual void Exit()
    {
        if (character.IsAlive) character.PostEvent(EventID.OnFSMStateExit, this);
    }
}
