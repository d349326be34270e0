/*
 * Follows a save through the ways it can go wrong: damaged on disk, refused by the folder, or too
 * large to read back. Most tests go through DataManager, then compare the files in the DataWorld
 * folder with the log and with the messages queued in PlayerNotices. Those notices are static, so
 * they are reset before and after each test; a leftover would change the counts of the next one.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.Data;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Data;

/// <summary>A save the game cannot read, or cannot write, never costs the player the file or goes untold.</summary>
public sealed class SaveKeepingTests : IDisposable
{
    public SaveKeepingTests() => PlayerNotices.Reset();

    public void Dispose() => PlayerNotices.Reset();

    [Fact]
    public void ADamagedSaveIsKeptToldOnceAndNotOverwritten()
    {
        using var world = new DataWorld();
        // The first 100 bytes of a real save: a proper beginning that breaks off.
        var damaged = NrbfWriter.ToBytes(new GameData(), SaveFileFormat.Schema)[..100];
        File.WriteAllBytes(world.SavePath, damaged);

        DataManager.Load();

        Assert.Equal(1, DataManager.UserData!.Session); // a fresh profile
        var kept = Assert.Single(DamagedSaves.Of(world.SavePath));
        Assert.Matches(@"GameData\.gd\.damaged-\d{8}T\d{6}Z$", kept);
        // Taking the notice removes it from the queue, so the count of zero at the end proves that
        // the second damage added none.
        Assert.True(PlayerNotices.TryTake(out var notice));
        Assert.Contains(Path.GetFileName(kept), notice);

        DataManager.UserData.TotalPlay = 3;
        DataManager.Save(false);
        // The new save goes to the normal name, and the copy set aside keeps its bytes.
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(3, FileExtend.LoadData<GameData>(DataManager.SaveFileName)!.user.TotalPlay);

        // A second damaged save in the same run is kept as well, but the player is not told twice.
        File.WriteAllBytes(world.SavePath, damaged);
        world.Restart();
        DataManager.Load();
        // Both copies are there, so the second did not replace the first.
        Assert.Equal(2, DamagedSaves.Of(world.SavePath).Count);
        Assert.Equal(0, PlayerNotices.Waiting);
    }

    [Fact]
    public void OnlyTheLastFiveDamagedCopiesStay()
    {
        using var world = new DataWorld();
        var start = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // Sets aside seven files, one minute apart from 12:00 to 12:06, each holding its own
        // number so that the survivors can be told apart.
        for (var i = 0; i < 7; i++)
        {
            File.WriteAllBytes(world.SavePath, new[] { (byte)i });
            DamagedSaves.SetAside(world.SavePath, start.AddMinutes(i));
        }
        // Two in the same second get distinct names.
        File.WriteAllBytes(world.SavePath, new byte[] { 7 });
        DamagedSaves.SetAside(world.SavePath, start.AddMinutes(6));

        var kept = DamagedSaves.Of(world.SavePath);
        Assert.Equal(DamagedSaves.Kept, kept.Count);
        // With the eighth file there are contents 0 to 7; the five newest stay, listed from oldest
        // to newest.
        Assert.Equal(new byte[] { 3, 4, 5, 6, 7 }, kept.Select(p => File.ReadAllBytes(p)[0]));
        // The name for 12:06 was already taken by file 6, so file 7 gets the suffix -2 and still
        // sorts last.
        Assert.EndsWith(".damaged-20250601T120600Z-2", kept[^1]);
    }

    [Fact]
    public void AFolderThatRefusesTheSaveKeepsTheOldOneAndIsToldOnce()
    {
        using var world = new DataWorld();
        DataManager.Load();
        DataManager.UserData!.TotalPlay = 5;
        // This save succeeds and puts 5 on disk, the value that must outlast the failures below.
        DataManager.Save(false);
        // The temporary file's place is taken, as a read-only or full folder would refuse it.
        Directory.CreateDirectory(AtomicFile.TempPathFor(world.SavePath));
        using var log = Log.Capture();

        DataManager.UserData.TotalPlay = 6;
        DataManager.Save(false);
        DataManager.Save(true);

        // Each failed attempt is logged, two in all, but the player gets a single notice.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[SaveData] Exception: GameData ")));
        Assert.Equal(5, FileExtend.LoadData<GameData>(DataManager.SaveFileName)!.user.TotalPlay);
        Assert.Equal(1, PlayerNotices.Waiting);
        Assert.True(PlayerNotices.WasTold(PlayerNotices.UnwritableFolder));
    }

    [Fact]
    public void AGraphTooLargeForTheReaderIsNotWrittenAndTheOldSaveStays()
    {
        using var world = new DataWorld();
        DataManager.Load();
        DataManager.Save(false);
        var before = File.ReadAllBytes(world.SavePath);
        // The name alone has as many characters as the payload limit has bytes, so with the rest
        // of the record the save must exceed it.
        DataManager.UserData!.name = new string('x', (int)SaveFileFormat.Schema.MaxPayloadBytes);
        using var log = Log.Capture();

        DataManager.Save(false);

        // The size is refused before the old file is touched, so it stays the same byte for byte.
        Assert.Equal(before, File.ReadAllBytes(world.SavePath));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("larger than"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(world.SavePath)));
        Assert.Equal(0, PlayerNotices.Waiting); // nothing wrong with the folder
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsToldAtStartUp()
    {
        using var world = new DataWorld();
        // A folder under the name of the check file makes the trial write fail without changing
        // any permissions.
        Directory.CreateDirectory(Path.Combine(world.Folder, DataFolder.WriteCheckName));
        Assert.False(DataFolder.CanWrite(world.Folder));

        DataFolderSetup.Use(world.Host.World, world.Folder, withLogFile: false);

        Assert.True(PlayerNotices.WasTold(PlayerNotices.UnwritableFolder));
        Directory.Delete(Path.Combine(world.Folder, DataFolder.WriteCheckName));
        // Once the obstacle is gone the same check succeeds, and it must clean up its trial file.
        Assert.True(DataFolder.CanWrite(world.Folder));
        Assert.False(File.Exists(Path.Combine(world.Folder, DataFolder.WriteCheckName)));
    }
}
