/*
 * Checks play itself and the ways out of it: input at the end of a stage, the pause button, the
 * attack button and the dialog back to the menu. Each test brings a RoadRun into play, changes the
 * state through GameStateManager or a button, and reads the screen, the state or the time scale.
 * Pausing stops the scaled time, so leaving the pause also has to set it running again.
 */
using Skulk.Engine.Input;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Road;

public sealed class PlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyHeldOverTheEndOfPlayDoesNotMoveTheImpostorOnTheResult(bool win)
    {
        using var run = new RoadRun();
        run.ToPlay();
        run.Device.PressKey(Key.D);
        run.Wait(0.5f);
        // Shows that the held key really moves the impostor; without this the zero speed at the
        // end would prove nothing.
        Assert.Equal(1f, InputManager.Speed);

        if (win) GameStateManager.WaitComplete();
        else GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
        Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
        // The key is let go only on the result screen, so play has already ended while it was
        // still down.
        run.Device.ReleaseKey(Key.D);
        run.Wait(0.2f);
        // Taken after the release and compared a second later, so even a slow drift would show.
        var there = run.Scene.Player.Transform.Position;
        run.Wait(1f);

        Assert.Equal(0f, InputManager.Speed);
        Assert.Equal(there, run.Scene.Player.Transform.Position);
    }

    /// <summary>
    /// Only the first row may change state. In the other two the stage is already decided, and a
    /// pause would take it off the way to its result.
    /// </summary>
    [Theory]
    [InlineData(GameState.Play, GameState.Pause)]
    [InlineData(GameState.WaitComplete, GameState.WaitComplete)]
    [InlineData(GameState.WaitGameOver, GameState.WaitGameOver)]
    public void ThePauseButtonPausesOnlyPlay(GameState before, GameState after)
    {
        using var run = new RoadRun();
        run.ToPlay();
        if (before == GameState.WaitComplete) GameStateManager.WaitComplete();
        if (before == GameState.WaitGameOver) GameStateManager.WaitGameOver(EventID.OnEnemyScheduleDone);

        run.Scene.InGame.pauseButton!.OnClick.Invoke();

        Assert.Equal(after, run.State);
        // Time stands still only in the pause; a press that is refused must leave the scale at 1.
        Assert.Equal(after == GameState.Pause ? 0f : 1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void TheInGameScreenShowsTheModeAndTheAttackButtonOnlyWithACrewmateInReach()
    {
        using var run = new RoadRun();
        run.ToPlay();
        var screen = run.Scene.InGame;

        Assert.Equal("Stage 1", run.Scene.Info.stageTxt!.Content);
        Assert.False(screen.atkButton!.SceneObject.ActiveSelf);
        // A list with any object in it is enough to bring up the button, so the player's own
        // object is used and no crewmate has to be moved near.
        EventDispatcher.Instance!.PostEvent(EventID.OnTargetInSide, new List<Engine.Core.SceneObject> { run.Scene.Player.SceneObject });
        Assert.True(screen.atkButton.SceneObject.ActiveSelf);
        GameStateManager.Pause();
        // Pausing hides the attack button although no event has said that the target left.
        Assert.False(screen.atkButton.SceneObject.ActiveSelf);
        Assert.True(screen.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void TheBackToMenuDialogOfThePauseLeavesTheStage()
    {
        using var run = new RoadRun();
        run.ToPlay();
        GameStateManager.Pause();
        run.Wait(0.5f);

        run.Scene.InGame.backButton!.OnClick.Invoke();
        Assert.True(run.Until(() => PopupMes.Status == UIAnimStatus.IsShow, 2f));
        PopupMes.instance!.confirmButton!.Click();

        Assert.True(run.Until(() => run.State == GameState.Idle && run.Scene.Main.Status == UIAnimStatus.IsShow, 3f));
        // The stage was left from a pause, where the scale is 0; if it stayed there, the menu
        // would stand still.
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(UIAnimStatus.IsHide, run.Scene.InGame.Status);
    }

    [Fact]
    public void QuickPlayShowsItsModeInTheStageSlot()
    {
        // Quick play starts the random stage, so that is the one this run is given.
        using var run = new RoadRun(onlyStage: GameData.RandomStageId);
        run.ToMenu();
        run.Scene.Main.quickPlayBtn!.Click();
        Assert.True(run.UntilState(GameState.Play));

        Assert.Equal(GameMode.QUICK, DataManager.GameMode);
        Assert.Equal("Quick Play", run.Scene.Info.stageTxt!.Content);
    }
}
