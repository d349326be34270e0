namespace Skulk.Game.Characters;

/// <summary>A character's own small state machine; it never builds or destroys states.</summary>
public sealed class FiniteStateMachine
{
    /// <summary>The state being run; empty until <see cref="Initialize"/>.</summary>
    public FiniteState? CurrentState { get; set; }

    /// <summary>Starts the machine in <paramref name="startingState"/>; nothing is exited.</summary>
    public void Initialize(FiniteState startingState)
    {
        CurrentState = startingState;
        startingState.Enter();
    }

    /// <summary>Leaves the current state and enters <paramref name="newState"/>.</summary>
    /// <exception cref="InvalidOperationException">The machine has no current state.</exception>
    public void ChangeState(FiniteState newState)
    {
        var old = CurrentState
            ?? throw new InvalidOperationException($"{nameof(ChangeState)} needs a current state; call {nameof(Initialize)} first.");
        old.Exit();
        CurrentState = newState;
        newState.Enter();
    }

    /// <summary>Forgets the current state without exiting it.</summary>
    public void Clear() => CurrentState = null;
}
