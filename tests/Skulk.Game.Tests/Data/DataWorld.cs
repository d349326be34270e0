/*
 * Gives a test its own data folder and a DataManager with small catalogues whose contents are
 * known. The constructor creates the folder and points FileExtend at it before Start builds the
 * host and the manager, and Restart repeats only the second part, so the save file is what carries
 * over. Folder path and manager state are static, so two of these worlds cannot be used side by
 * side.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

/// <summary>A headless world with a data manager over small catalogues and a fresh data folder.</summary>
public sealed class DataWorld : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skulk-data-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; }
    public DataManager Manager { get; private set; }

    public DataWorld()
    {
        Directory.CreateDirectory(Folder);
        FileExtend.DataFolderPath = Folder;
        (Host, Manager) = Start();
    }

    public string SavePath => Path.Combine(Folder, "GameData.gd");

    /// <summary>Quits the world and starts a new one over the same folder, as a restart of the game does.</summary>
    public void Restart()
    {
        // The old world quits before Start clears the statics, so its shutdown still finds its own
        // manager.
        Host.Dispose();
        (Host, Manager) = Start();
    }

    private static (HeadlessHost, DataManager) Start()
    {
        // Statics outlive a host, so without this a restarted world would go on with the profile
        // already in memory instead of the saved one.
        DataManager.ClearStatics();
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "DataManager");
        var manager = obj.AddComponent<DataManager>();
        // Loading and saving are left to the test, which can then write a save file before Load or
        // leave changes unsaved.
        manager.loadOnStart = false;
        manager.saveOnQuit = false;
        manager.stagesAsset = Stages();
        manager.bagsAsset = Items(ShopType.Bag, "bag", 4);
        manager.hatsAsset = Items(ShopType.Hat, "hat", 4);
        manager.skinsAsset = Items(ShopType.Skin, "skin", 3);
        manager.petsAsset = Items(ShopType.Pet, "pet", 3);
        return (host, manager);
    }

    /// <summary>
    /// Takes one star price per stage. Without arguments there are three stages at 0, 3 and 6, of
    /// which only Stage_1 is unlocked.
    /// </summary>
    public static StagesAsset Stages(params int[] prices)
    {
        if (prices.Length == 0) prices = new[] { 0, 3, 6 };
        var asset = new StagesAsset();
        for (var i = 0; i < prices.Length; i++)
        {
            asset.list.Add(new StageDataWithScene { index = i, id = "Stage_" + (i + 1), name = "Stage " + (i + 1), scene = "Stage_" + (i + 1), unlockPrice = prices[i], isUnlocked = i == 0 });
        }
        return asset;
    }

    /// <summary>
    /// Types alternate by index and prices grow by 100: item 0 is free, item 1 costs 100 of Ads and
    /// item 2 costs 200 of Gold.
    /// </summary>
    public static ItemsShopAsset Items(ShopType kind, string prefix, int count)
    {
        var asset = new ItemsShopAsset();
        for (var i = 0; i < count; i++)
        {
            asset.list.Add(new ItemShopData
            {
                index = i, id = prefix + i, name = prefix + " " + i, ShopType = kind,
                unlockType = i % 2 == 0 ? UnlockType.Gold : UnlockType.Ads, unlockPrice = i == 0 ? 0 : 100 * i,
                isUnlocked = i == 0, // like the content files: the first item is owned, and selected only on demand
            });
        }
        return asset;
    }

    public void Dispose()
    {
        Host.Dispose();
        DataManager.ClearStatics();
        // The folder goes last, after the host that may still write to it. An IOException is
        // swallowed, so a file still in use does not fail the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
