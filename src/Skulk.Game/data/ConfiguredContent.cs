using System.Text.Json;
using Skulk.Engine.Assets;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Data;

/// <summary>Reads the configuration asset and the catalogues shipped under content/ into a data manager.</summary>
public static class ConfiguredContent
{
    /// <summary>Packaged asset names of the item catalogue files.</summary>
    public const string Bags = "catalogues/bags", Hats = "catalogues/hats", Skins = "catalogues/skins", Pets = "catalogues/pets";

    /// <summary>Fills every configured field of <paramref name="manager"/> that is still empty from its content file.</summary>
    public static void FillMissing(DataManager manager)
    {
        var assets = manager.World.Assets;
        manager.configAsset ??= Read<ConfigAsset>(assets, ConfigAsset.AssetName) ?? new ConfigAsset();
        manager.stagesAsset ??= Read<StagesAsset>(assets, StagesAsset.AssetName) ?? new StagesAsset();
        manager.bagsAsset ??= Items(assets, Bags, ShopType.Bag);
        manager.hatsAsset ??= Items(assets, Hats, ShopType.Hat);
        manager.skinsAsset ??= Items(assets, Skins, ShopType.Skin);
        manager.petsAsset ??= Items(assets, Pets, ShopType.Pet);
        manager.thumbnailManager ??= new Shop.ThumbnailManager();
    }

    /// <summary>The record in the packaged JSON asset <paramref name="name"/>, or none (logged) when missing or invalid.</summary>
    public static T? Read<T>(AssetStore assets, string name) where T : class
    {
        var text = assets.LoadText(name);
        if (text is null)
        {
            Log.Warning("[DataManager] content " + name + " NOT found");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, FileExtend.JsonOptions);
        }
        catch (JsonException ex)
        {
            Log.Error("[DataManager] content " + name + " is invalid: " + ex.Message);
            return null;
        }
    }

    private static ItemsShopAsset Items(AssetStore assets, string name, ShopType kind)
    {
        var asset = Read<ItemsShopAsset>(assets, name) ?? new ItemsShopAsset();
        asset.list.RemoveAll(i => i is null);
        // The file need not repeat the kind on every item.
        foreach (var item in asset.list) if (item.ShopType == ShopType.None) item.ShopType = kind;
        return asset;
    }
}
