using Skulk.Game.Flow;

namespace Skulk.Game.UI.Result;

#pragma warning disable CA1000 // one screen per type, as the base file explains
public abstract partial class UIGameOverBase<T>
{
    private StateDelegate? onVerdict;

    /// <summary>True when the loss shown came from the meeting's vote rather than from a crewmate's report.</summary>
    protected bool lostInVote;

    // A vote that throws the impostor out ends the stage as a report does; only where the loss came from tells them apart.
    private void WatchVerdict()
    {
        onVerdict ??= OnVerdict;
        GameStateManager.OnStateChanged += onVerdict;
    }

    private void UnwatchVerdict()
    {
        if (onVerdict is not null) GameStateManager.OnStateChanged -= onVerdict;
    }

    private void OnVerdict(GameState current, GameState last, object? data)
    {
        if (current == GameState.WaitGameOver) lostInVote = last == GameState.Voting;
    }
}
#pragma warning restore CA1000
