using Skulk.Engine.Assets;

namespace Skulk.Game.Data;

/// <summary>Save records as a long-time player's would look, for the save tools and their tests.</summary>
public static class SaveSamples
{
    /// <summary>
    /// A save with every field of the profile set and every shipped stage and item in it, played and owned,
    /// so that each kind of record and list the file can hold appears.
    /// </summary>
    public static GameData Full(AssetStore assets)
    {
        var data = new GameData();
        var user = data.user;
        user.id = "3f2b8c1e-5d4a-4e7b-9c60-1a2b3c4d5e6f";
        user.name = "Night Shift";
        user.email = "player@example.invalid";
        user.totalCoin = 12_345;
        user.totalDiamond = 67;
        user.level = 9;
        user.process = 40;
        user.Session = 31;
        user.TotalPlay = 257;
        user.TotalWin = 180;
        user.TotalTimePlay = 86_400;
        user.VersionInstall = 1;
        user.VersionCurrent = 2;
        user.Source = "organic";
        // Fixed dates: the sample is the same file in every run.
        user.LastTimeUpdate = new DateTime(2025, 3, 14, 21, 30, 5, DateTimeKind.Local);
        user.FistTimeOpen = new DateTime(2024, 11, 2, 8, 15, 0, DateTimeKind.Local);

        var stages = ConfiguredContent.Read<StagesAsset>(assets, StagesAsset.AssetName) ?? new StagesAsset();
        data.randomStage = Played(stages.randomStage.ToStageData(), 0);
        for (var i = 0; i < stages.list.Count; i++) data.stages.Add(Played(stages.list[i].ToStageData(), i + 1));
        data.bags = Owned(assets, ConfiguredContent.Bags);
        data.hats = Owned(assets, ConfiguredContent.Hats);
        data.skins = Owned(assets, ConfiguredContent.Skins);
        data.pets = Owned(assets, ConfiguredContent.Pets);
        return data;
    }

    private static StageData Played(StageData stage, int n)
    {
        stage.isUnlocked = true;
        stage.star = 1 + n % 3;
        stage.totalPlay = 10 + n;
        stage.totalComplete = 7 + n;
        stage.totalFail = 3;
        stage.time = 41.5f + n;
        stage.score = 90 + n;
        stage.totalTimePlay = 1_200 + n;
        stage.unlockBy = UnlockType.Star;
        return stage;
    }

    private static List<SaveData> Owned(AssetStore assets, string catalogue)
    {
        var items = ConfiguredContent.Read<ItemsShopAsset>(assets, catalogue)?.list ?? new List<ItemShopData>();
        var owned = new List<SaveData>();
        for (var i = 0; i < items.Count; i++)
        {
            owned.Add(new SaveData { id = items[i].id, isUnlocked = true, isSelected = i == 0, count = i, unlockPay = i % 4 });
        }
        return owned;
    }
}
