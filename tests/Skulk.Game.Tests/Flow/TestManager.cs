/*
 * Overrides the state handlers of GameManagerBase so that a test can see which handler a broadcast
 * ended in and what data came with it. The overrides do no game work: they hand their argument to
 * Note, which appends it to Handled. Entries stay in call order and nothing here clears them, so a
 * test reads the whole history of its instance.
 */
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

/// <summary>A manager that records which handler each broadcast reached.</summary>
internal sealed class TestManager : GameManagerBase<TestManager>
{
    public List<(string Handler, object? Data)> Handled { get; } = new();

    /// <summary>
    /// The compiler fills handler with the name of the calling member, so the call in PlayGame is
    /// logged as ("PlayGame", data). That holds only while the overrides leave the second argument
    /// out.
    /// </summary>
    private void Note(object? data, [System.Runtime.CompilerServices.CallerMemberName] string handler = "")
        => Handled.Add((handler, data));

    protected override void IdleGame(object? data) => Note(data);
    protected override void LoadGame(object? data) => Note(data);
    protected override void InitGame(object? data) => Note(data);
    protected override void PlayGame(object? data) => Note(data);
    protected override void PauseGame(object? data) => Note(data);
    protected override void ResumeGame(object? data) => Note(data);
    protected override void RestartGame(object? data) => Note(data);
    protected override void NextGame(object? data) => Note(data);
    protected override void WaitingGameOver(object? data) => Note(data);
    protected override void WaitingGameComplete(object? data) => Note(data);
    protected override void RebornContinueGame(object? data) => Note(data);
    protected override void RebornCheckPointGame(object? data) => Note(data);
    protected override void GameOver(object? data) => Note(data);
    protected override void CompleteGame(object? data) => Note(data);
    protected override void ReadyGame(object? data) => Note(data);
    protected override void LoadMain(object? data) => Note(data);
    protected override void TutotialGame(object? data) => Note(data);
    protected override void GoToShop(object? data) => Note(data);
    protected override void GoToChatting(object? data) => Note(data);
    protected override void GoToVoting(object? data) => Note(data);
}
