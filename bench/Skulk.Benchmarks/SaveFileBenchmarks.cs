using BenchmarkDotNet.Attributes;
using Skulk.Engine.Assets;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.Data;

namespace Skulk.Benchmarks;

/// <summary>Save and load of a full save file: every shipped item unlocked, every stage played.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-bench-" + Guid.NewGuid().ToString("N"));
    private GameData full = null!;
    private byte[] bytes = null!;

    /// <summary>Builds the full record from the shipped catalogues and writes it once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsole(false);
        Directory.CreateDirectory(folder);
        FileExtend.DataFolderPath = folder;
        full = FullSave(new AssetStore());
        FileExtend.SaveData(DataManager.SaveFileName, full);
        bytes = NrbfWriter.ToBytes(full, SaveFileFormat.Schema);
        Console.WriteLine($"// full save file: {new FileInfo(Path.Combine(folder, "GameData.gd")).Length} bytes, "
            + $"{full.stages.Count} stages, {full.hats.Count + full.skins.Count + full.bags.Count + full.pets.Count} items");
    }

    /// <summary>Removes the temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>Encode, write to a temp file, flush to disk and replace the save.</summary>
    [Benchmark]
    public void SaveToDisk() => FileExtend.SaveData(DataManager.SaveFileName, full);

    /// <summary>Read and decode the save file.</summary>
    [Benchmark]
    public GameData? LoadFromDisk() => FileExtend.LoadData<GameData>(DataManager.SaveFileName);

    /// <summary>Encode only.</summary>
    [Benchmark]
    public byte[] Encode() => NrbfWriter.ToBytes(full, SaveFileFormat.Schema);

    /// <summary>Decode only.</summary>
    [Benchmark]
    public GameData Decode() => NrbfReader.Read<GameData>(bytes, SaveFileFormat.Schema);

    /// <summary>A save with every catalogue item unlocked and every stage played.</summary>
    public static GameData FullSave(AssetStore assets)
    {
        var data = new GameData();
        var u = data.user;
        (u.id, u.name, u.email, u.abTesting, u.source) = ("player-1", "Player", "player@example.org", "B", "organic");
        (u.session, u.totalPlay, u.totalTimePlay, u.totalWin, u.coin, u.star) = (120, 900, 36000, 450, 123456, 24);
        var stages = ConfiguredContent.Read<StagesAsset>(assets, StagesAsset.AssetName)!;
        foreach (var s in stages.list)
        {
            (s.isUnlocked, s.star, s.process, s.score, s.time, s.totalPlay, s.totalComplete, s.totalFail, s.totalTimePlay) =
                (true, 3, 100, 95, 31.5f, 40, 30, 10, 2400);
        }
        data.stages = stages.stageSaveList;
        data.randomStage = stages.randomStage.ToStageData();
        data.hats = Unlocked(assets, ConfiguredContent.Hats);
        data.skins = Unlocked(assets, ConfiguredContent.Skins);
        data.bags = Unlocked(assets, ConfiguredContent.Bags);
        data.pets = Unlocked(assets, ConfiguredContent.Pets);
        return data;
    }

    private static List<SaveData> Unlocked(AssetStore assets, string name)
    {
        var catalogue = ConfiguredContent.Read<ItemsShopAsset>(assets, name)!;
        foreach (var item in catalogue.list) item.isUnlocked = true;
        catalogue.list[^1].isSelected = true;
        return catalogue.itemSaveList;
    }
}
