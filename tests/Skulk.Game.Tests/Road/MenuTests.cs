/*
 * Checks the menu and the things that outlast a stage: the locks of the stage list, the saved
 * progress and settings, and the coin counter. Each test starts its own RoadRun and changes the
 * shared DataManager data, or posts events, before reading the screen. The restart test runs two
 * of them one after the other on the same folder, so the second can only know what the first one
 * saved.
 */
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Shop;
using Skulk.Game.UI;
using Skulk.Game.UI.Main;

namespace Skulk.Game.Tests.Road;

public sealed class MenuTests
{
    /// <summary>
    /// The second stage costs 2 stars, so 1 star leaves it locked, exactly 2 opens it and 5 keeps
    /// it open.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void TheStageListsLocksFollowTheStarsEarned(int stars, bool secondOpen)
    {
        using var run = new RoadRun();
        run.ToMenu();
        DataManager.StagesAsset!.list[0].star = stars;
        // The stars of the stage and the player's total are set to the same number, before the
        // list is shown, so that the two agree when the locks are worked out.
        DataManager.UserData!.totalStar = stars;

        run.Scene.Main.ShowStageList();
        var second = run.Scene.Main.allStages[1];

        Assert.Equal(8, run.Scene.Main.allStages.Count);
        Assert.Equal(secondOpen, second.currStageData!.isUnlocked);
        Assert.Equal(!secondOpen, second.imgLock!.SceneObject.ActiveSelf);
        Assert.Equal("2", second.txtPrice!.Content);
    }

    [Fact]
    public void ALockedStageSaysSoAndAnOpenOnePlaysAsAChallenge()
    {
        using var run = new RoadRun();
        run.ToMenu();
        run.Scene.Main.ShowStageList();
        run.Wait(0.5f);
        var buttons = run.Scene.Main.allStages;

        buttons[1].Ins_OnSelected();
        run.Host.Step();
        Assert.Equal(GameState.Idle, run.State);
        Assert.Equal("Stage 2 is locked!", UIToast.instance!.message!.Content);

        // Set to the other mode first, so the check for CHALLENGE shows that the button changed
        // it.
        DataManager.GameMode = GameMode.QUICK;
        buttons[0].Ins_OnSelected();
        Assert.Equal(GameState.LoadGame, run.State);
        Assert.Equal(GameMode.CHALLENGE, DataManager.GameMode);
        Assert.Equal("Stage_1", DataManager.CurrentStage!.id);
        run.Wait(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, run.Scene.Main.stageList!.Status);
    }

    [Fact]
    public void ARestartKeepsCoinsStarsUnlocksAndSettings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skulk-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run is disposed at the end of this block, before the second one opens the
            // same folder.
            using (var first = new RoadRun(folder: folder))
            {
                first.ToPlay();
                WinTheStage(first);
                Toggle(first, SettingsBuilder.MusicToggleName).IsOn = false;
                first.Scene.Main.settings!.GetComponentInChildren<QualityManager>(true)!.SetQuality(Quality.Low);
            }
            using var second = new RoadRun(folder: folder);
            second.ToMenu();

            Assert.Equal(DataManager.GameConfig.winGold, DataManager.UserData!.totalCoin);
            Assert.Equal(3, DataManager.StagesAsset!.list[0].star);
            // The three stars won on the first stage cover the second one's price of 2.
            Assert.True(DataManager.StagesAsset.list[1].isUnlocked);
            Assert.False(Toggle(second, SettingsBuilder.MusicToggleName).IsOn);
            // The sound was left alone in the first run, so this shows that turning off the music
            // did not turn off both.
            Assert.True(Toggle(second, SettingsBuilder.SoundToggleName).IsOn);
            Assert.Equal(Quality.Low, QualityManager.quality);
            Assert.False(RenderScene.Of(second.World).Settings.Shadows);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheCoinCounterHearsGrantsWhileItIsHidden()
    {
        using var run = new RoadRun();
        run.ToPlay();
        Assert.False(run.Scene.Coins.GetComponent<UICoinBar>()!.bar!.ActiveSelf);
        var before = DataManager.UserData!.totalCoin;

        // The amount comes once as a plain number and once inside a message, and the second time
        // with the counter switched off. Both must count: 7 plus 5 makes the 12 checked below.
        EventDispatcher.Instance!.PostEvent(EventID.OnUIGoldChange, 7);
        run.Scene.Coins.SceneObject.SetActive(false);
        EventDispatcher.Instance.PostEvent(EventID.OnUIGoldChange, new MessageGoldChange { amount = 5 });

        Assert.Equal(before + 12, DataManager.UserData.totalCoin);
    }

    [Fact]
    public void CoinsFromAPlaceOnScreenFlyToTheCounterWhileItCountsUp()
    {
        using var run = new RoadRun();
        run.ToMenu();
        var particles = run.Scene.Coins.particle!;

        CoinManager.Add(40, run.Scene.Main.quickPlayBtn!.Transform);
        run.Wait(particles.startLifetime * 0.25f);
        // The number in flight is compared with the particles' limit, not with the 40 coins
        // granted.
        Assert.Equal(CoinParticles.MaxCoins, particles.Flying);
        // The last coin sets off a little after the first: all are home within one and a half lifetimes.
        run.Wait(particles.startLifetime * 1.25f);

        Assert.Equal(0, particles.Flying);
        // The run begins without coins, so the counter ends on exactly the amount added.
        Assert.Equal("40", run.Scene.Coins.number!.Content);
    }

    /// <summary>
    /// Sets the stars and the progress by hand, because no stage is really played. They must be set
    /// before WaitComplete, which starts the way to the result. The short wait at the end lets the
    /// result settle before the caller goes on.
    /// </summary>
    private static void WinTheStage(RoadRun run)
    {
        Skulk.Game.Crew.GameStatisticsManager.Stars = 3;
        Skulk.Game.Crew.GameStatisticsManager.Process = 1f;
        GameStateManager.WaitComplete();
        Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
        run.Wait(0.5f);
    }

    /// <summary>
    /// The names come from SettingsBuilder; First throws if the settings panel has no toggle of
    /// that name, so a renamed toggle fails at once.
    /// </summary>
    private static Toggle Toggle(RoadRun run, string name) =>
        run.Scene.Main.settings!.GetComponentsInChildren<Toggle>(true).First(t => t.Name == name);
}
