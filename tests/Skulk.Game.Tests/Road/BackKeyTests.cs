/*
 * Checks what one press of the Escape key does in each situation of the game. Arrange brings a
 * fresh RoadRun into the situation named by a Setup value, the key is tapped, and the state and
 * the open popups are compared with the expected ones. An open popup takes the press before the
 * state of the game does. Settle gives the waiting time both before and after the press, so the
 * panels are at rest when they are looked at.
 */
using Skulk.Engine.Input;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Road;

public sealed class BackKeyTests
{
    public enum Setup { Menu, MenuWithSettings, MenuWithStageList, Play, Pause, PlayWithPopup, WaitGameOver, WaitComplete, ResultWon, ResultLost }

    public static TheoryData<Setup, GameState, bool> Cases => new()
    {
        // Where the key is pressed, the state after one press, and whether the message popup is then open.
        { Setup.Menu, GameState.Idle, true },
        { Setup.MenuWithSettings, GameState.Idle, false },
        { Setup.MenuWithStageList, GameState.Idle, false },
        { Setup.Play, GameState.Pause, false },
        { Setup.Pause, GameState.Play, false },
        { Setup.PlayWithPopup, GameState.Play, false },
        { Setup.WaitGameOver, GameState.WaitGameOver, false },
        { Setup.WaitComplete, GameState.WaitComplete, false },
        { Setup.ResultWon, GameState.Idle, false },
        { Setup.ResultLost, GameState.Idle, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBackKeyClosesAPopupFirstThenPausesLeavesTheResultOrOffersToQuit(Setup setup, GameState expected, bool messageOpen)
    {
        using var run = new RoadRun();
        Arrange(run, setup);
        // Counted before the press, so the check at the end can ask for exactly one popup fewer,
        // whichever others are open.
        var popups = UIManager.listPopup.Count(p => p.Status == UIAnimStatus.IsShow);

        run.Tap(Key.Escape);
        // The end of a stage moves on by itself after a second; the others settle their panels first.
        run.Wait(Settle(setup));

        Assert.Equal(expected, run.State);
        Assert.Equal(messageOpen, PopupMes.Status == UIAnimStatus.IsShow);
        // Only these three setups start with a popup that the key should close; on the bare menu
        // the press opens one instead.
        if (setup is Setup.MenuWithSettings or Setup.MenuWithStageList or Setup.PlayWithPopup)
        {
            Assert.Equal(popups - 1, UIManager.listPopup.Count(p => p.Status == UIAnimStatus.IsShow));
        }
    }

    [Fact]
    public void WithAPopupOpenInPlayTheFirstPressClosesItAndTheSecondPauses()
    {
        using var run = new RoadRun();
        Arrange(run, Setup.PlayWithPopup);

        run.Tap(Key.Escape);
        // Gives the popup time to finish closing, so the second press meets plain play and not a
        // dialog still on its way out.
        run.Wait(0.6f);
        Assert.Equal(GameState.Play, run.State);
        run.Tap(Key.Escape);

        Assert.Equal(GameState.Pause, run.State);
    }

    /// <summary>
    /// The coin total is changed only in memory, so finding 123 in the loaded file shows that
    /// quitting wrote the data.
    /// </summary>
    [Fact]
    public void QuittingFromTheDialogSavesAndAsksTheHostToStop()
    {
        using var run = new RoadRun();
        run.ToMenu();
        DataManager.UserData!.totalCoin = 123;
        run.Tap(Key.Escape);
        Assert.True(run.Until(() => PopupMes.Status == UIAnimStatus.IsShow, 2f));

        // In this dialog it is the cancel button that quits.
        PopupMes.instance!.cancelButton!.Click();
        Assert.True(run.Until(() => run.World.QuitRequested, 2f));

        var saved = FileExtend.LoadData<GameData>(DataManager.SaveFileName);
        Assert.Equal(123, saved!.user.totalCoin);
    }

    /// <summary>
    /// Starts from the menu or from play and then adds the one thing that sets the situation apart.
    /// It ends by waiting for Settle, so the caller can press the key at once.
    /// </summary>
    private static void Arrange(RoadRun run, Setup setup)
    {
        switch (setup)
        {
            case Setup.Menu:
                run.ToMenu();
                break;
            case Setup.MenuWithSettings:
                run.ToMenu();
                run.Scene.Main.settings!.Show(false);
                break;
            case Setup.MenuWithStageList:
                run.ToMenu();
                run.Scene.Main.ShowStageList();
                break;
            case Setup.Play:
                run.ToPlay();
                break;
            case Setup.Pause:
                run.ToPlay();
                GameStateManager.Pause();
                break;
            case Setup.PlayWithPopup:
                run.ToPlay();
                PopupMes.Show("Note", "A message over play", "OK", null, "", null, true);
                break;
            case Setup.WaitGameOver:
                run.ToPlay();
                GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
                break;
            case Setup.WaitComplete:
                run.ToPlay();
                GameStateManager.WaitComplete();
                break;
            // Both results go through the real end of a stage, and the key is held back until the
            // result's exits are ready.
            case Setup.ResultWon or Setup.ResultLost:
                run.ToPlay();
                if (setup == Setup.ResultWon) GameStateManager.WaitComplete();
                else GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
                Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
                break;
        }
        run.Wait(Settle(setup));
    }

    /// <summary>
    /// The waiting states last only about a second. Arrange and the test each wait once, so 0.1
    /// twice uses 0.2 seconds and stays inside it, while 0.6 twice would overrun it.
    /// </summary>
    private static float Settle(Setup setup) => setup is Setup.WaitGameOver or Setup.WaitComplete ? 0.1f : 0.6f;
}
