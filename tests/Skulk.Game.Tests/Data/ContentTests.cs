/*
 * Checks the configured content against the rules the game code relies on: item catalogues,
 * stages, tuning values and suspicion settings. The first three tests read assets straight through
 * a shared AssetStore. The last one adds a DataManager with nothing assigned to a headless world
 * and expects it to read the same kind of content by itself.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Game.Data;
using Skulk.Game.Meeting;

namespace Skulk.Game.Tests.Data;

public class ContentTests
{
    private static readonly AssetStore Assets = new();

    [Theory]
    [InlineData(ConfiguredContent.Hats, ShopType.Hat, 8)]
    [InlineData(ConfiguredContent.Skins, ShopType.Skin, 8)]
    [InlineData(ConfiguredContent.Bags, ShopType.Bag, 6)]
    [InlineData(ConfiguredContent.Pets, ShopType.Pet, 5)]
    public void ItemCataloguesHaveAFreeDefaultAndPricedItems(string name, ShopType kind, int atLeast)
    {
        var asset = ConfiguredContent.Read<ItemsShopAsset>(Assets, name)!;
        var first = asset.list[0];
        // The default item is owned but not yet selected; the catalogue selects it when its
        // current item is first asked for.
        Assert.Equal((true, false, 0), (first.isUnlocked, first.isSelected, first.unlockPrice));
        var rest = asset.list.Skip(1).ToList();
        Assert.True(rest.Count >= atLeast);
        Assert.All(asset.list, i => Assert.Equal(kind, i.ShopType));
        Assert.All(rest, i => Assert.True(!i.isUnlocked && !i.isSelected && i.unlockPrice > 0));
        // Models are keyed by lower-case id and the look-up takes the id as it stands.
        Assert.All(asset.list, i => Assert.Equal(i.id!.ToLowerInvariant(), i.id));
        // Both kinds of price must occur, so a catalogue that offers nothing for coins or nothing
        // for ads fails here.
        Assert.Contains(rest, i => i.unlockType == UnlockType.Gold);
        Assert.Contains(rest, i => i.unlockType == UnlockType.Ads);
        Assert.Equal(asset.list.Count, asset.list.Select(i => i.id).Distinct().Count());
        // The index must equal the position in the list, so a record inserted or moved without
        // renumbering the others fails.
        Assert.Equal(Enumerable.Range(0, asset.list.Count), asset.list.Select(i => i.index));
    }

    [Fact]
    public void TheStageCatalogueHasTheRandomStageAndRisingStarPrices()
    {
        var stages = ConfiguredContent.Read<StagesAsset>(Assets, StagesAsset.AssetName)!;
        Assert.Equal(("Stage_Random", "Stage_Random"), (stages.randomStage.id!, stages.randomStage.scene!));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Stage_" + i), stages.list.Select(s => s.id));
        // Id and scene must be the same text for each stage, so renaming one means renaming the
        // other.
        Assert.Equal(stages.list.Select(s => s.id), stages.list.Select(s => s.scene));
        Assert.All(stages.list, s => Assert.Equal(UnlockType.Star, s.unlockType));
        var prices = stages.list.Select(s => s.unlockPrice).ToList();
        Assert.Equal(0, prices[0]);
        // Sorted order allows equal neighbours; together with the distinct count below it, the
        // prices must rise strictly from 0.
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());
    }

    [Fact]
    public void TheConfigurationCarriesTuningAndSuspicion()
    {
        var config = ConfiguredContent.Read<ConfigAsset>(Assets, ConfigAsset.AssetName)!;
        Assert.Equal((50, 5, 1000), (config.gameConfig.winGold, config.gameConfig.loseGold, config.gameConfig.ratioAdsToCoin));
        Assert.True(config.gameDataConfig.voteKillPerTurn > 0);
        // Walks the whole enum, so a new SuspectType without a setting in the configuration fails
        // here.
        Assert.All(Enum.GetValues<SuspectType>(), t => Assert.NotNull(config.gameDataConfig.getSuspectSettingByType(t)));
    }

    [Fact]
    public void AManagerWithoutConfiguredDataReadsTheContentFiles()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject(host.World, "Data").AddComponent<DataManager>();
        try
        {
            // Eight stages are expected in the list itself, since the random stage is held apart
            // from it.
            Assert.Equal(9, manager.stagesAsset!.list.Count + 1);
            Assert.Equal(ShopType.Pet, manager.petsAsset!.list[^1].ShopType);
            Assert.Equal(20, DataManager.GameConfig.stepToGetReward);
        }
        finally { DataManager.ClearStatics(); }
    }
}
