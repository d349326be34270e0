/*
 * Feeds moments with chosen timestamps straight into the statistics component and checks what
 * reaches the stage and user records. Elapsed times are therefore exact and need no waiting. The
 * stars, process and score are static, so they are cleared before and after each test. PlayStage
 * runs one whole stage, while tests about leftovers or missing steps record the moments
 * themselves.
 */
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Tests.Data;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Crew;

public sealed class GameStatisticsManagerTests : IDisposable
{
    private static readonly DateTime T0 = new(2026, 1, 1, 12, 0, 0);
    private readonly DataWorld world = new();
    private readonly GameStatisticsManager stats;

    /// <summary>
    /// The field initializer has already created the data world, so Load runs inside it. The game
    /// mode is set before anything is recorded because it decides which stage receives the numbers.
    /// </summary>
    public GameStatisticsManagerTests()
    {
        GameStatisticsManager.ClearStatics();
        DataManager.Load();
        DataManager.GameMode = GameMode.CHALLENGE;
        stats = new SceneObject(world.Host.World, "Stats").AddComponent<GameStatisticsManager>();
    }

    public void Dispose()
    {
        GameStatisticsManager.ClearStatics();
        world.Dispose();
    }

    /// <summary>
    /// Stars and process are set after Init, which clears what an earlier stage left, and before
    /// the closing moment, which stores them.
    /// </summary>
    private void PlayStage(double seconds, bool win, int stars = 0, float process = 0f)
    {
        stats.Record(StatisticsMoment.Init, T0);
        stats.Record(StatisticsMoment.Play, T0);
        GameStatisticsManager.Stars = stars;
        GameStatisticsManager.Process = process;
        stats.Record(win ? StatisticsMoment.Complete : StatisticsMoment.GameOver, T0.AddSeconds(seconds));
    }

    [Fact]
    public void TheBestTimeIsTheFirstThenOnlyFaster()
    {
        var stage = DataManager.CurrentStage!;
        PlayStage(40.7, win: true, stars: 2, process: 1f);
        // The 40.7 seconds are cut to whole seconds, and a process of 1 is stored as 100.
        Assert.Equal((40f, 40, 2, 100), (stage.time, stage.score, stage.star, stage.process));
        PlayStage(30, win: true, stars: 1, process: 1f);
        // A faster but poorer run lowers the time to 30 and leaves the better score and stars
        // alone.
        Assert.Equal((30f, 40, 2), (stage.time, stage.score, stage.star));
        PlayStage(55, win: true, stars: 3, process: 1f);
        Assert.Equal((30f, 55, 3), (stage.time, stage.score, stage.star));
        // The total adds each run's whole seconds: 40 + 30 + 55 = 125.
        Assert.Equal((3, 3, 125L), (stage.totalComplete, stage.totalPlay, stage.totalTimePlay));
        // The user's star total is 3, the stage's best, and not the 6 that the three runs would
        // add up to.
        var user = DataManager.UserData!;
        Assert.Equal((3L, 3L, 3, 3), (user.TotalWin, user.TotalPlay, user.totalStar, user.level));
    }

    [Fact]
    public void ALossAfterAWinDoesNotRecordTheWinsStars()
    {
        PlayStage(20, win: true, stars: 3, process: 1f);
        DataManager.CurrentStage = DataManager.StagesAsset!.list[1];
        // Stars and process are left unset in this run, so anything other than zero in the lost
        // stage's record would have come from the win.
        stats.Record(StatisticsMoment.Init, T0);
        stats.Record(StatisticsMoment.Play, T0);
        stats.Record(StatisticsMoment.GameOver, T0.AddSeconds(12));
        var lost = DataManager.StagesAsset.list[1];
        Assert.Equal((0, 0, 1, 12f), (lost.star, lost.process, lost.totalFail, lost.time));
        Assert.Equal(-1, GameStatisticsManager.Score);
    }

    [Fact]
    public void RestartAndRebornCountWithoutTouchingTheTimes()
    {
        var stage = DataManager.CurrentStage!;
        stats.Record(StatisticsMoment.Play, T0);
        stats.Record(StatisticsMoment.Reborn, T0.AddSeconds(5));
        stats.Record(StatisticsMoment.Restart, T0.AddSeconds(9));
        // Neither moment closes a run, so the 5 and 9 seconds that have passed appear in no time
        // field.
        Assert.Equal((1, 1, 0f, 0L), (stage.totalReborn, stage.totalRestart, stage.time, stage.totalTimePlay));
    }

    [Fact]
    public void QuickPlayRecordsOnTheRandomStage()
    {
        DataManager.GameMode = GameMode.QUICK;
        PlayStage(15, win: false);
        Assert.Equal((1, 1, 15f), (DataManager.RandomStage!.totalPlay, DataManager.RandomStage.totalFail, DataManager.RandomStage.time));
        Assert.Equal(0, DataManager.CurrentStage!.totalPlay);
    }

    [Fact]
    public void InitDeletesThePreviousScreenshot()
    {
        // The path is static, so the finally block puts the old one back even when the check
        // fails.
        var before = UIPlatform.PersistentDataPath;
        UIPlatform.PersistentDataPath = world.Folder;
        try
        {
            var shot = UIManager.screenshotPath;
            File.WriteAllBytes(shot, new byte[] { 1 });
            stats.Record(StatisticsMoment.Init, T0);
            world.Host.RunFrames(1);
            Assert.False(File.Exists(shot));
        }
        finally { UIPlatform.PersistentDataPath = before; }
    }

    [Fact]
    public void ValueEventsFireOnChangeOnly()
    {
        var seen = new List<int>();
        Action<int> handler = seen.Add;
        // The event is static too and would keep the handler after the test, hence the removal in
        // the finally block.
        GameStatisticsManager.OnStarsChanged += handler;
        try
        {
            GameStatisticsManager.Stars = 2;
            GameStatisticsManager.Stars = 2;
            GameStatisticsManager.Stars = 3;
        }
        finally { GameStatisticsManager.OnStarsChanged -= handler; }
        // The second assignment of 2 changes nothing and so adds no entry.
        Assert.Equal(new[] { 2, 3 }, seen);
    }
}
