using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Platform;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Shop;

/// <summary>
/// A headless world with the state machine, a data manager over small catalogues of real item ids, a flat
/// 24 by 24 floor and the dressed impostor with its pet, over a data folder of its own that survives
/// <see cref="Restart"/>.
/// </summary>
public class ShopWorld : IDisposable
{
    public const float Half = 12f;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skulk-shop-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; } = null!;
    public DataManager Data { get; private set; } = null!;
    public PlayerRig Rig { get; private set; } = null!;

    public ShopWorld()
    {
        Directory.CreateDirectory(Folder);
        Start();
    }

    public PlayerController Player => Rig.Player;

    /// <summary>Quits the world and starts the game again over the same save.</summary>
    public void Restart()
    {
        Host.Dispose();
        Stop();
        Start();
    }

    protected virtual void Start()
    {
        ResetStatics();
        FileExtend.DataFolderPath = Folder;
        Host = new HeadlessHost(frameTime: 1f / 60);
        new SceneObject("GameStateManager").AddComponent<GameStateManager>();
        var data = new SceneObject("DataManager");
        data.SetActive(false);
        Data = data.AddComponent<DataManager>();
        Data.saveOnQuit = false;
        Data.hatsAsset = Items(ShopType.Hat, ("no_hat", UnlockType.Gold, 0), ("cap", UnlockType.Gold, 300), ("crown", UnlockType.Gold, 2500), ("viking_helmet", UnlockType.Ads, 3));
        Data.skinsAsset = Items(ShopType.Skin, ("classic", UnlockType.Gold, 0), ("ninja", UnlockType.Gold, 1500), ("mummy", UnlockType.Ads, 2));
        Data.bagsAsset = Items(ShopType.Bag, ("no_bag", UnlockType.Gold, 0), ("jetpack", UnlockType.Gold, 1800));
        Data.petsAsset = Items(ShopType.Pet, ("no_pet", UnlockType.Gold, 0), ("puppy", UnlockType.Ads, 2), ("slime", UnlockType.Gold, 2000));
        data.SetActive(true);
        NavigationSystem.Current.Surface = NavSurface.Build([new NavArea(-Half, -Half, Half, Half)], [], 0.4f);
        Rig = PlayerRigBuilder.BuildRig();
        Host.Step(); // the data manager loads the save on its first frame
        DataManager.LoadSkins();
        GameStateManager.Idle();
    }

    public static ItemsShopAsset Items(ShopType kind, params (string Id, UnlockType Type, int Price)[] items)
    {
        var asset = new ItemsShopAsset();
        for (var i = 0; i < items.Length; i++)
            asset.list.Add(new ItemShopData
            {
                index = i, id = items[i].Id, name = items[i].Id, ShopType = kind, unlockType = items[i].Type,
                unlockPrice = items[i].Price, isUnlocked = i == 0,
            });
        return asset;
    }

    /// <summary>Equips <paramref name="item"/> as the shop does and announces it.</summary>
    public static void Equip(ItemsShopAsset catalogue, ItemShopData item)
    {
        item.isUnlocked = true;
        catalogue.Current = item;
        catalogue.SetChanged(item);
    }

    public static ItemShopData Item(ItemsShopAsset? catalogue, string id) => catalogue!.list.First(i => i.id == id);

    /// <summary>The objects below <paramref name="root"/> that are active in the scene, by name.</summary>
    public static HashSet<string> Shown(Transform root) =>
        root.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToHashSet();

    public void Dispose()
    {
        Host.Dispose();
        Stop();
        ResetStatics();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts back what the world replaced in the process-wide state.</summary>
    protected virtual void Stop() { }

    private static void ResetStatics()
    {
        GameStateManager.ResetStatics();
        DataManager.ClearStatics();
    }
}
