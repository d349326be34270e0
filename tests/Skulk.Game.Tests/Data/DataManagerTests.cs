/*
 * Tests the static side of DataManager: loading, saving, resetting and the profile and catalogues
 * it hands out. Most tests open a DataWorld, which supplies a manager and an empty temporary
 * folder, and then call Load themselves. A restart is played by saving, calling Restart and
 * loading again, so whatever is still there has passed through the save file. Statics that a test
 * replaces are put back in a finally block.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class DataManagerTests
{
    [Fact]
    public void FirstStartCreatesAProfileAndALaterStartIsNotFirst()
    {
        using var world = new DataWorld();
        using (var log = Log.Capture())
        {
            DataManager.Load();
            Assert.Contains(log.Entries, e => e.Message.StartsWith("CreateData in ") && e.Message.EndsWith("ms"));
        }
        Assert.True(DataManager.IsFirstTime);
        Assert.Equal((1, 1L), (DataManager.UserData!.Session, DataManager.UserData.TotalTimePlay));
        // Nothing is written unless asked for, as DataWorld turns saving on quit off; without this
        // call the second start would be a first one again.
        DataManager.Save(false);

        world.Restart();
        using (var log = Log.Capture())
        {
            DataManager.Load();
            Assert.Contains(log.Entries, e => e.Message.StartsWith("LoadData in "));
        }
        Assert.False(DataManager.IsFirstTime);
        // The restart follows the save at once, well under 900 seconds, so the session stays 1.
        Assert.Equal((1, 1L), (DataManager.UserData!.Session, DataManager.UserData.TotalTimePlay));
    }

    /// <summary>
    /// The limit itself counts: 899 seconds keep session 1 and 900 start session 2. The earliest
    /// date lies far more than 900 seconds back, so unreadable text starts a new session too.
    /// </summary>
    [Theory]
    [InlineData(899, 1)]
    [InlineData(900, 2)]
    [InlineData(-1, 2)] // unparsable text reads as the earliest date
    public void ASessionCountsFrom900SecondsAfterTheLastSave(int secondsAgo, int expectedSession)
    {
        using var world = new DataWorld();
        var data = new GameData();
        data.user.session = 1;
        data.user.lastTimeUpdate = secondsAgo < 0 ? "yesterday-ish" : UserData.FormatTime(DateTime.Now.AddSeconds(-secondsAgo));
        // The save is written by hand before Load, which makes this a later start with a chosen
        // last save time.
        FileExtend.SaveData(DataManager.SaveFileName, data);

        DataManager.Load();
        Assert.Equal(expectedSession, DataManager.UserData!.Session);
    }

    [Fact]
    public void VersionInstallIsKeptAndVersionCurrentFollowsTheBuild()
    {
        using var world = new DataWorld();
        var data = new GameData();
        (data.user.versionInstall, data.user.versionCurrent) = (5, 5);
        FileExtend.SaveData(DataManager.SaveFileName, data);
        // The build number is static, so it is raised only for this test and restored in the
        // finally block.
        DataManager.BuildNumber = 9;
        try
        {
            DataManager.Load();
            Assert.Equal((5, 9), (DataManager.UserData!.VersionInstall, DataManager.UserData.VersionCurrent));
        }
        finally { DataManager.BuildNumber = BuildInfo.Number; }
    }

    [Fact]
    public void CoinsStarsUnlocksAndBestTimesSurviveARestart()
    {
        using var world = new DataWorld();
        DataManager.Load();
        DataManager.UserData!.totalCoin = 250;
        var stage2 = DataManager.StagesAsset!.list[1];
        (stage2.isUnlocked, stage2.star, stage2.time, stage2.totalReborn) = (true, 3, 41.5f, 2);
        DataManager.CurrentStage = stage2;
        DataManager.RandomStage!.time = 17f;
        Assert.Equal("hat0", DataManager.CurrentHat!.id); // the fallback, as the avatar reads it at load
        var hat = DataManager.HatsAsset!.list[2];
        hat.isUnlocked = true;
        DataManager.CurrentHat = hat;
        DataManager.PetsAsset!.list[1].unlockPay = 1;
        DataManager.Save(false);

        world.Restart();
        DataManager.Load();
        Assert.Equal(250, DataManager.UserData!.totalCoin);
        // The test never sets totalStar; the 3 matches the stars given to the second stage.
        Assert.Equal(3, DataManager.UserData.totalStar);
        var again = DataManager.StagesAsset!.list[1];
        Assert.Equal((true, true, 3, 41.5f, 2), (again.isUnlocked, again.isSelected, again.star, again.time, again.totalReborn));
        Assert.Same(again, DataManager.CurrentStage);
        Assert.Equal(17f, DataManager.RandomStage!.time);
        Assert.Equal("hat2", DataManager.CurrentHat!.id);
        // The fallback had selected hat0 before hat2 was chosen. A merge only adds flags, so hat0
        // has to be deselected before the save or two hats would come back selected.
        Assert.False(DataManager.HatsAsset!.list[0].isSelected);
        // A part payment survives although the pet is still locked.
        Assert.Equal((false, 1), (DataManager.PetsAsset!.list[1].isUnlocked, DataManager.PetsAsset.list[1].unlockPay));
    }

    [Fact]
    public void ADamagedSaveStartsAsAFirstStartAndIsOverwrittenAtTheNextSave()
    {
        using var world = new DataWorld();
        // Four bytes that do not form a save stand in for a damaged file; Load has to log the
        // exception and go on to create a profile instead of raising.
        File.WriteAllBytes(world.SavePath, new byte[] { 0, 1, 2, 3 });
        using var log = Log.Capture();
        DataManager.Load();
        Assert.True(DataManager.IsFirstTime);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("[LoadData]: Exception: GameData "));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("CreateData in "));
        DataManager.Save(false);
        // Reading the file back without the manager shows that the damaged bytes were replaced by
        // a readable save.
        Assert.NotNull(FileExtend.LoadData<GameData>(DataManager.SaveFileName));
    }

    [Fact]
    public void TheRuntimeCataloguesShareTheConfiguredRecords()
    {
        using var world = new DataWorld();
        DataManager.Load();
        // The runtime catalogue is a separate object, but its records are the configured ones, so
        // unlocking an item through DataManager changes the configured record as well. That is why
        // a restart needs freshly built catalogues.
        Assert.NotSame(world.Manager.bagsAsset, DataManager.BagsAsset);
        Assert.Same(world.Manager.bagsAsset!.list[1], DataManager.BagsAsset!.list[1]);
        Assert.Same(world.Manager.stagesAsset!.randomStage, DataManager.RandomStage);
        using var log = Log.Capture();
        // The second Load finds the catalogues already in place and logs that instead of building
        // them again.
        DataManager.Load();
        Assert.Contains(new LogEntry(LogLevel.Info, "stageDatas is not NULL"), log.Entries);
        Assert.Contains(new LogEntry(LogLevel.Info, "PetsAsset is not NULL"), log.Entries);
    }

    [Fact]
    public void QuitSavesAndMentionsTheMissingCloud()
    {
        using var world = new DataWorld();
        DataManager.Load();
        world.Manager.saveOnQuit = true;
        using var log = Log.Capture();
        // Disposing the host is what quits the world. DataWorld disposes it once more at the end,
        // so a second Dispose has to be harmless.
        world.Host.Dispose();
        Assert.True(File.Exists(world.SavePath));
        Assert.Equal("Save cloud is not implement!", log.Entries.Last().Message);
    }

    [Fact]
    public void PauseSaves()
    {
        using var world = new DataWorld();
        DataManager.Load();
        // Saving on quit is still off here, so the file can only come from the pause.
        world.Host.World.SetPaused(true);
        Assert.True(File.Exists(world.SavePath));
    }

    [Fact]
    public void ResetDeletesTheSaveAndThePreferences()
    {
        using var world = new DataWorld();
        var prefs = Preferences.InFolder(world.Folder);
        prefs.SetInt("debug", 1);
        // Reset also clears the preferences, so they are pointed at the temporary folder first.
        DataManager.PreferencesStore = prefs;
        try
        {
            DataManager.Load();
            DataManager.Save(false);
            using var log = Log.Capture();
            DataManager.Reset();
            Assert.False(File.Exists(world.SavePath));
            // Opens the preferences again from the folder, so the check does not rest on the prefs
            // object used above.
            Assert.False(Preferences.InFolder(world.Folder).HasKey("debug"));
            Assert.Contains(new LogEntry(LogLevel.Info, "Reset game data"), log.Entries);
        }
        finally { DataManager.PreferencesStore = null; }
    }

    [Fact]
    public void LoadWithoutTheComponentRaises()
    {
        // A manager left in the statics by an earlier test would keep Load from raising.
        DataManager.ClearStatics();
        var ex = Assert.Throws<InvalidOperationException>(DataManager.Load);
        Assert.Equal("Data Manager instance is NULL. Maybe it hasn't been created.", ex.Message);
    }
}
