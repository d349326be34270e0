/*
 * Exercises the file helpers in FileExtend against a temporary DataWorld folder: raw bytes with a
 * status callback, named records, indented JSON and deletion. Outcomes are read from the callback,
 * the captured log and the files on disk, because a failed save is reported there and not thrown.
 * The last test goes through DataManager's loading routine instead, so it needs the world's host
 * to run frames.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class FileExtendTests
{
    [Fact]
    public void SavingBytesCreatesTheFolderAndReports()
    {
        using var world = new DataWorld();
        var path = Path.Combine(world.Folder, "shots", "a.png");
        var reports = new List<FileStatus>();
        using var log = Log.Capture();
        FileExtend.Save(reports.Add, path, new byte[] { 1, 2 });
        // The parent folder exists now, created by the first save, so this call fails on the
        // target itself.
        FileExtend.Save(reports.Add, Path.Combine(world.Folder, "shots"), new byte[] { 3 }); // a folder is not writable as a file
        // The callback may be null. This save also overwrites the two bytes written first, so the
        // file ends as the single byte 4.
        FileExtend.Save(null, path, new byte[] { 4 });

        Assert.Equal(FileStatus.Success, reports[0]);
        Assert.NotEqual(FileStatus.Success, reports[1]);
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(path));
        // The logged path has its forward slashes turned into backslashes, so the expected text
        // needs the same replacement.
        Assert.Contains(new LogEntry(LogLevel.Info, "Saved Data to: " + path.Replace("/", "\\")), log.Entries);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Failed To Save Data to: "));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheGameGoesOn()
    {
        using var world = new DataWorld();
        Directory.CreateDirectory(world.SavePath); // the save's name is taken by a folder
        using var log = Log.Capture();
        FileExtend.SaveData(DataManager.SaveFileName, new GameData());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[SaveData] Exception: GameData "));
    }

    [Fact]
    public void RecordsAreWrittenAsIndentedJsonOfTheirFields()
    {
        using var world = new DataWorld();
        var path = Path.Combine(world.Folder, "stages.json");
        using var log = Log.Capture();
        FileExtend.SaveItemJson(new CloudStages(new[] { new StageData { id = "Stage_1", unlockPrice = 3 } }), path);
        var text = File.ReadAllText(path);
        Assert.Contains("\"unlockPrice\": 3", text);
        // The test never sets publish, so this shows that default values are written too.
        Assert.Contains("\"publish\": true", text);
        Assert.Contains(new LogEntry(LogLevel.Info, "File created: " + path), log.Entries);
    }

    [Fact]
    public void DeleteDataRemovesTheRecordFile()
    {
        using var world = new DataWorld();
        FileExtend.SaveData("Other", new GameData());
        FileExtend.DeleteData("Other");
        // Deleting a record that is already gone must not throw.
        FileExtend.DeleteData("Other");
        Assert.False(File.Exists(FileExtend.FileNameToPath("Other.gd")));
    }

    [Fact]
    public void DoLoadLoadsThenDressesTheAvatar()
    {
        using var world = new DataWorld();
        var announced = new List<ShopType>();
        // OnChanged is static and outlives the test, so the handler is kept in a variable and
        // removed in the finally block.
        DataChangedDelegate<ItemShopData> onChanged = (item, _) => announced.Add(item.ShopType);
        BaseAsset<ItemShopData>.OnChanged += onChanged;
        try
        {
            var routine = world.Manager.StartRoutine(DataManager.DoLoad());
            world.Host.RunFrames(2);
            Assert.False(routine.IsRunning);
            Assert.NotNull(DataManager.gameData);
            // The order is part of the check: bag, hat, skin, then pet, one announcement each.
            Assert.Equal(new[] { ShopType.Bag, ShopType.Hat, ShopType.Skin, ShopType.Pet }, announced);
        }
        finally { BaseAsset<ItemShopData>.OnChanged -= onChanged; }
    }
}
