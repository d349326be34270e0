using Skulk.Engine.Diagnostics;
using Skulk.Game.Shop;

namespace Skulk.Game.Data;

public sealed partial class DataManager
{
    // The runtime catalogues are new objects over the very records of the configured ones, so selection
    // state starts empty while every change to an item is visible through both.
    private static void BuildCatalogues(DataManager self)
    {
        if (StagesAsset is null)
        {
            var configured = self.stagesAsset ?? new StagesAsset();
            StagesAsset = new StagesAsset
            {
                list = new List<StageDataWithScene>(configured.list),
                randomStage = configured.randomStage,
                challengeStageScenes = configured.challengeStageScenes,
            };
        }
        else Log.Info("stageDatas is not NULL");
        // The portraits are rendered into the configured list at start-up, so the runtime copy shares that list.
        if (ThumbnailManager is null) ThumbnailManager = new ThumbnailManager { thumbnailsEnemy = (self.thumbnailManager ??= new()).thumbnailsEnemy };
        else Log.Info("stageDatas is not NULL");
        BagsAsset = Runtime(BagsAsset, self.bagsAsset, "BagsData is not NULL");
        HatsAsset = Runtime(HatsAsset, self.hatsAsset, "HatsAsset is not NULL");
        SkinsAsset = Runtime(SkinsAsset, self.skinsAsset, "SkinsAsset is not NULL");
        PetsAsset = Runtime(PetsAsset, self.petsAsset, "PetsAsset is not NULL");
    }

    private static ItemsShopAsset Runtime(ItemsShopAsset? existing, ItemsShopAsset? configured, string existsLog)
    {
        if (existing is not null)
        {
            Log.Info(existsLog);
            return existing;
        }
        return new ItemsShopAsset { list = new List<ItemShopData>(configured?.list ?? new()) };
    }

    private static void Merge(GameData loaded, GameData data)
    {
        var stages = StagesAsset!;
        if (loaded.randomStage is not null) stages.ConvertToRandomData(loaded.randomStage);
        if (loaded.stages is { Count: > 0 }) stages.ConvertToData(loaded.stages);
        if (loaded.bags is { Count: > 0 }) BagsAsset!.ConvertToData(loaded.bags);
        if (loaded.hats is { Count: > 0 }) HatsAsset!.ConvertToData(loaded.hats);
        if (loaded.skins is { Count: > 0 }) SkinsAsset!.ConvertToData(loaded.skins);
        if (loaded.pets is { Count: > 0 }) PetsAsset!.ConvertToData(loaded.pets);
        if (loaded.user is null) return;

        var user = data.user = loaded.user;
        if ((DateTime.Now - user.LastTimeUpdate).TotalSeconds >= 900) user.Session = user.Session + 1;
        user.totalStar = stages.list.Sum(s => s.star);
        if (user.VersionInstall == 0) user.VersionInstall = BuildNumber;
        user.VersionCurrent = BuildNumber;
    }

    /// <summary>Forgets the loaded data and runtime catalogues (tests and a fresh world).</summary>
    internal static void ClearStatics()
    {
        gameData = null;
        IsFirstTime = false;
        StagesAsset = null;
        BagsAsset = HatsAsset = SkinsAsset = PetsAsset = null;
        ThumbnailManager = null;
        OnLoaded = null;
        instance = null;
    }
}
