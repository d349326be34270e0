using Skulk.Game.Characters;

namespace Skulk.Game.Tests.Characters;

/// <summary>A state that writes every call into a shared log and counts its steps.</summary>
internal sealed class RecordingState : FiniteState
{
    private readonly string name;
    private readonly List<string> calls;

    public RecordingState(Character character, string name, List<string> calls)
        : base(character, character.fsm)
    {
        this.name = name;
        this.calls = calls;
    }

    public Action? OnInput { get; init; }

    public int Updates { get; private set; }

    public int FixedSteps { get; private set; }

    public override void Enter()
    {
        base.Enter();
        calls.Add(name + ".Enter");
    }

    public override void HandleInput()
    {
        // Only the first frames matter to the ordering checks; keep the log short.
        if (Updates == 0) calls.Add(name + ".HandleInput");
        OnInput?.Invoke();
    }

    public override void DoUpdate()
    {
        if (Updates == 0) calls.Add(name + ".DoUpdate");
        Updates++;
    }

    public override void DoFixedUpdate() => FixedSteps++;

    public override void Exit()
    {
        base.Exit();
        calls.Add(name + ".Exit");
    }
}
