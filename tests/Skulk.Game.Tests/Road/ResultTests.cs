/*
 * Drives the result screen through a headless RoadRun. Apart from the prize-step theory, which
 * needs no world, each test builds a run, takes it into play of Stage_1 and ends the stage through
 * GameStateManager. Buttons are then pressed by invoking their OnClick, and the outcome is read
 * from the coins, the recorded states or the current stage. Video advertisements are replaced
 * through the screen's showVideoReward, so a test decides their outcome. The data and state
 * managers are static, so the run must exist before they are read or subscribed to.
 */
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI;
using Skulk.Game.UI.Result;

namespace Skulk.Game.Tests.Road;

public sealed class ResultTests
{
    /// <summary>
    /// Read anew from the static user data on each use, so a test must store the value before the
    /// win to have something to compare with.
    /// </summary>
    private static int Coins => DataManager.UserData!.totalCoin;

    /// <summary>
    /// Stars and Process are set before WaitComplete, so they are in place when the state changes.
    /// The wait then ends at the first frame with the exits ready, or fails after ten seconds.
    /// </summary>
    private static void Win(RoadRun run, int stars = 3)
    {
        GameStatisticsManager.Stars = stars;
        GameStatisticsManager.Process = 1f;
        GameStateManager.WaitComplete();
        Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
    }

    private static void Lose(RoadRun run)
    {
        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
        Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
    }

    [Fact]
    public void TheResultShowsTheStarsApartTheNextButtonTwoSecondsLaterAndThePrizeAfterItsDelay()
    {
        using var run = new RoadRun();
        run.ToPlay();
        // Starts from a value other than zero, so that the final check for 0 shows that winning
        // reset it.
        DataManager.UserData!.process = 95;
        var screen = run.Scene.Result;
        // Here -1 means "not seen yet"; starAt uses 0 for the same purpose.
        double grantedAt = -1, exitsAt = -1, nextAt = -1, prizeAt = -1;
        var starAt = new double[3];
        // Keeps only the first coin change, which is the moment the other times are sampled from.
        UserData.OnCoinChanged += (_, _) => { if (grantedAt < 0) grantedAt = run.Now; };
        GameStatisticsManager.Stars = 3;
        GameStatisticsManager.Process = 1f;
        GameStateManager.WaitComplete();

        // The condition also serves as the probe: it runs as the frames go by and notes when each
        // thing first appears. Nothing is sampled before the coins are granted, and it ends once
        // both the next button and the prize text have been seen.
        Assert.True(run.Until(() =>
        {
            if (grantedAt < 0) return false;
            for (var i = 0; i < 3; i++) if (starAt[i] == 0 && screen.starImages[i].Alpha > 0f) starAt[i] = run.Now;
            if (exitsAt < 0 && screen.ExitsReady) exitsAt = run.Now;
            if (nextAt < 0 && screen.nextButton!.SceneObject.ActiveSelf) nextAt = run.Now;
            if (prizeAt < 0 && screen.rewardText!.Content.Length > 0) prizeAt = run.Now;
            return nextAt > 0 && prizeAt > 0;
        }, 15f));

        // Times are only as fine as a frame, hence the tolerance: a gap of 0.13 to 0.17 seconds
        // between two stars passes.
        Assert.InRange(starAt[1] - starAt[0], 0.15 - 0.02, 0.15 + 0.02);
        Assert.InRange(starAt[2] - starAt[1], 0.15 - 0.02, 0.15 + 0.02);
        Assert.InRange(nextAt - exitsAt, 2.0 - 0.02, 2.0 + 0.04);
        Assert.InRange(prizeAt - grantedAt, 1.7 - 0.02, 1.7 + 0.04);
        Assert.Equal(0, DataManager.UserData.process);
        Assert.False(screen.restartButton!.SceneObject.ActiveSelf);
        Assert.False(screen.backButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row is an order of presses, and each must end with exactly one winGold added: a
    /// repeated press, a failed video or a replay after next adds nothing.
    /// </summary>
    [Theory]
    [InlineData("next", "next")]
    [InlineData("next", "video", "replay")]
    [InlineData("video", "next", "next")]
    public void AWinsCoinsAreGrantedOnceHoweverTheButtonsArePressed(params string[] presses)
    {
        using var run = new RoadRun();
        run.ToPlay();
        var before = Coins;
        var screen = run.Scene.Result;
        // The video fails: it grants nothing and leaves the exits open.
        screen.showVideoReward = (done, _, _) => done?.Invoke(AdEvent.NotAvailable);
        Win(run);
        // The next button appears two seconds after the exits are ready, so 2.1 seconds brings it
        // up before the first press.
        run.Wait(2.1f);

        foreach (var press in presses)
        {
            // "replay" falls to the default arm, the restart button. That button is inactive after
            // a win, but invoking OnClick directly still raises its handlers.
            var button = press switch { "next" => screen.nextButton, "video" => screen.adsButton, _ => screen.restartButton };
            button!.OnClick.Invoke();
        }
        run.Wait(1f);

        Assert.Equal(before + DataManager.GameConfig.winGold, Coins);
    }

    [Fact]
    public void AWatchedVideoMultipliesTheCoinsOnceAndMovesOn()
    {
        using var run = new RoadRun();
        run.ToPlay();
        var before = Coins;
        var screen = run.Scene.Result;
        var asked = new List<string>();
        // Answers at once with success and notes the request, so the length of the list tells how
        // often a video was asked for.
        screen.showVideoReward = (done, placement, item) => { asked.Add(placement + " " + item); done?.Invoke(AdEvent.Success); };
        Win(run);
        // Subscribed after the win, so the list holds only what the presses cause.
        var states = new List<GameState>();
        GameStateManager.OnStateChanged += (current, _, _) => states.Add(current);

        // Three presses with no frame between them: only the first may ask for a video, pay out
        // and move on.
        screen.adsButton!.OnClick.Invoke();
        screen.adsButton.OnClick.Invoke();
        screen.nextButton!.OnClick.Invoke();
        run.Wait(1f);

        var config = DataManager.GameConfig;
        // The video's prize comes on top of the plain win. With a winGold of 10 and a multiplyGold
        // of 5, the total would rise by 10 + 50 = 60.
        Assert.Equal(before + config.winGold + config.winGold * config.multiplyGold, Coins);
        Assert.Equal(new[] { "GAMEOVER x" + config.multiplyGold }, asked);
        Assert.Equal(1, states.Count(s => s == GameState.Next));
        Assert.Contains(GameState.LoadGame, states);
    }

    [Fact]
    public void ReplayAfterALossPlaysTheSameStageWhileTheNextIsUnlockedAndSaved()
    {
        using var run = new RoadRun();
        run.ToPlay();
        Assert.Equal("Stage_1", DataManager.CurrentStage!.id);
        Lose(run);

        // Reads the save file back from disk, which proves the unlocking was written and not just
        // held in memory.
        var saved = FileExtend.LoadData<GameData>(DataManager.SaveFileName)!;
        Assert.Contains(saved.stages, s => s.id == "Stage_2" && s.isUnlocked);
        Assert.True(run.Scene.Result.restartButton!.SceneObject.ActiveSelf);
        run.Scene.Result.restartButton.OnClick.Invoke();

        Assert.True(run.UntilState(GameState.Init, 3f));
        Assert.Equal("Stage_1", DataManager.CurrentStage!.id);
        Assert.True(run.UntilState(GameState.Play, 10f));
    }

    /// <summary>
    /// The run registers only Stage_1, so the test stops at Init, where the current stage has
    /// already changed, and does not wait for play.
    /// </summary>
    [Fact]
    public void NextAfterAWinMakesTheFollowingStageCurrent()
    {
        using var run = new RoadRun();
        run.ToPlay();
        Win(run);
        run.Wait(2.1f);

        run.Scene.Result.nextButton!.OnClick.Invoke();

        Assert.True(run.UntilState(GameState.Init, 3f));
        Assert.Equal("Stage_2", DataManager.CurrentStage!.id);
    }

    /// <summary>
    /// The step is 100 divided by the argument in whole numbers: 20 gives 5 and 3 gives 33. Both 0
    /// and -4 are taken as 1, which gives 100 and a log entry.
    /// </summary>
    [Theory]
    [InlineData(20, 5, false)]
    [InlineData(3, 33, false)]
    [InlineData(1, 100, false)]
    [InlineData(0, 100, true)]
    [InlineData(-4, 100, true)]
    public void APrizeStepBelowOneCountsAsOneAndIsLogged(int step, int added, bool logged)
    {
        using var log = Skulk.Engine.Diagnostics.Log.Capture();

        Assert.Equal(added, UIGameOver.PrizeStep(step));
        Assert.Equal(logged, log.Contains("stepToGetReward"));
    }

    [Theory]
    [InlineData(AdEvent.Success, GameState.RebornContinue)]
    [InlineData(AdEvent.Fail, GameState.GameOver)]
    [InlineData(AdEvent.NotAvailable, GameState.GameOver)]
    public void TheContinueOffersReviveComesOnlyAfterAWatchedVideo(AdEvent outcome, GameState expected)
    {
        using var run = new RoadRun();
        run.ToPlay();
        var screen = run.Scene.Result;
        screen.showVideoReward = (done, _, _) => done?.Invoke(outcome);
        // Subscribed before the loss, so a revival at any later point is caught.
        var states = new List<GameState>();
        GameStateManager.OnStateChanged += (current, _, _) => states.Add(current);
        Lose(run);

        UIGameOver.DebugShowContinue();
        run.Wait(1f);
        screen.rebornByAdsButton!.OnClick.Invoke();
        run.Wait(1.5f);

        // One check serves all rows: RebornContinue must appear after Success and must be absent
        // after the other two outcomes.
        Assert.Equal(expected == GameState.RebornContinue, states.Contains(GameState.RebornContinue));
        if (expected == GameState.GameOver) Assert.Equal(GameState.GameOver, run.State);
    }
}
