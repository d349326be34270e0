/*
 * Tests the rules of ItemsShopAsset on small hand-made catalogues: which item is current, which
 * are listed, saved and merged, and which are offered for unlocking. Hats builds a catalogue from
 * tuples and each test calls the asset directly, without a world or a data manager. The last test
 * checks the coin price computed from a single record.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class CatalogueTests
{
    /// <summary>
    /// Each item takes its position as index and its id as name, and is priced in Gold; tests that
    /// need another unlock type or a payment change the record afterwards.
    /// </summary>
    private static ItemsShopAsset Hats(params (string id, bool unlocked, bool selected, int price)[] items)
    {
        var asset = new ItemsShopAsset();
        for (var i = 0; i < items.Length; i++)
        {
            var (id, unlocked, selected, price) = items[i];
            asset.list.Add(new ItemShopData { index = i, id = id, name = id, isUnlocked = unlocked, isSelected = selected, unlockPrice = price, unlockType = UnlockType.Gold });
        }
        return asset;
    }

    [Fact]
    public void WithoutASelectedUnlockedItemTheFirstBecomesCurrent()
    {
        // Item b is selected but locked and c is unlocked but not selected, so neither qualifies.
        // The fallback also changes the record, because a comes back unlocked and selected.
        var hats = Hats(("a", false, false, 0), ("b", false, true, 10), ("c", true, false, 10));
        var current = hats.Current!;
        Assert.Equal(("a", true, true), (current.id!, current.isUnlocked, current.isSelected));
        Assert.Null(new ItemsShopAsset().Current);
    }

    [Fact]
    public void SettingCurrentMovesTheSelection()
    {
        var hats = Hats(("a", true, true, 0), ("b", true, false, 10));
        var a = hats.Current!;
        // Assigning the item that is already current must not clear its own selection on the way.
        hats.Current = a;
        Assert.True(a.isSelected);
        hats.Current = hats.list[1];
        Assert.Equal((false, true), (a.isSelected, hats.list[1].isSelected));
    }

    [Fact]
    public void NegativePricesAreInNeitherList()
    {
        // A price of -1 keeps an item out of both lists whether it is owned or not, so the two
        // lists together can be shorter than the catalogue.
        var hats = Hats(("a", true, false, 0), ("hidden", true, false, -1), ("locked", false, false, 5), ("hidden2", false, false, -1));
        Assert.Equal(new[] { "a" }, hats.unlockedList!.Select(i => i.id));
        Assert.Equal(new[] { "locked" }, hats.lockedList!.Select(i => i.id));
    }

    [Fact]
    public void TheSaveListKeepsOwnedAndPaidItemsOnly()
    {
        var hats = Hats(("a", true, true, 0), ("none", false, false, 5), ("paid", false, false, 3));
        hats.list[2].unlockType = UnlockType.Ads;
        hats.list[2].unlockPay = 1;
        var saved = hats.itemSaveList;
        // An item that is neither unlocked nor partly paid is dropped. The locked one stays
        // because its single payment would otherwise be lost.
        Assert.Equal(new[] { ("a", true, true, 0), ("paid", false, false, 1) }, saved.Select(s => (s.id!, s.isUnlocked, s.isSelected, s.unlockPay)));
        // The saved records show Star and 1 although the catalogue holds Gold or Ads and other
        // prices, so type and price do not travel through the save.
        Assert.All(saved, s => Assert.Equal((UnlockType.Star, 1), (s.unlockType, s.unlockPrice)));
    }

    [Fact]
    public void TheMergeSkipsUnknownIdsAndNeverClearsAFlag()
    {
        var hats = Hats(("a", true, true, 0), ("b", false, false, 5));
        hats.ConvertToData(new List<SaveData>
        {
            new() { id = "gone", isUnlocked = true },
            new() { id = "a", isUnlocked = false, isSelected = false, count = 4 },
            new() { id = "b", isUnlocked = true, unlockPay = 2 },
        });
        // The saved false flags leave a owned and selected while its count of 4 is still taken
        // over; the unknown id adds no record.
        Assert.Equal((true, true, 4), (hats.list[0].isUnlocked, hats.list[0].isSelected, hats.list[0].count));
        Assert.Equal((true, false, 2), (hats.list[1].isUnlocked, hats.list[1].isSelected, hats.list[1].unlockPay));
        Assert.Equal(2, hats.list.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetCanUnlockTwiceGivesBothCandidatesThenNone(bool random)
    {
        // With a limit of 100 only b and c qualify, as a is owned and dear costs 500. Two calls
        // return both in either order, hence the sorting before the comparison.
        var hats = Hats(("a", true, true, 0), ("b", false, false, 50), ("c", false, false, 80), ("dear", false, false, 500));
        var first = hats.GetCanUnlock(UnlockType.Gold, 100, random);
        var second = hats.GetCanUnlock(UnlockType.Gold, 100, random);
        Assert.Equal(new[] { "b", "c" }, new[] { first!.id, second!.id }.Order());

        var one = Hats(("a", true, true, 0), ("b", false, false, 50));
        Assert.Equal("b", one.GetCanUnlock(UnlockType.Gold, 100, random)!.id);
        // The only candidate was just offered, so the second call returns null, and lastCheck goes
        // on holding b.
        Assert.Null(one.GetCanUnlock(UnlockType.Gold, 100, random));
        Assert.Equal("b", one.lastCheck!.id);
    }

    [Fact]
    public void GetNextFindsTheFirstLaterAffordableItem()
    {
        // Starting after index 0 with 100 to spend, b at 500 is passed over and c at 50 is
        // returned, although it is already unlocked.
        var hats = Hats(("a", true, true, 0), ("b", false, false, 500), ("c", true, false, 50));
        Assert.Equal("c", hats.GetNext(UnlockType.Gold, 0, 100)!.id);
        Assert.Null(hats.GetNext(UnlockType.Ads, 0, 100));
    }

    [Fact]
    public void UnlockAllTogglesAndKeepsTheFirst()
    {
        var hats = Hats(("a", true, true, 0), ("b", false, false, 5));
        hats.UnlockAll();
        Assert.All(hats.list, i => Assert.True(i.isUnlocked));
        // The second call locks everything again except the first item, so a catalogue is not left
        // without an owned one.
        hats.UnlockAll();
        Assert.Equal(new[] { true, false }, hats.list.Select(i => i.isUnlocked));
    }

    [Fact]
    public void MaintenanceReportsDuplicates()
    {
        var hats = Hats(("x", true, true, 0), ("y", false, false, 5));
        // The apostrophe is dropped and the space becomes an underscore, so both names give the id
        // Bobs_Hat and collide.
        hats.list[0].name = "Bob's Hat";
        hats.list[1].name = "Bobs Hat";
        using var log = Log.Capture();
        hats.UpdateIdByName();
        Assert.Equal("Bobs_Hat", hats.list[0].id);
        Assert.Contains(new LogEntry(LogLevel.Error, "1 Bobs_Hat is Duplicated"), log.Entries);
        Assert.Contains(new LogEntry(LogLevel.Info, "Update Id By Name"), log.Entries);
    }

    [Fact]
    public void ResetDataKeepsOnlyTheFirstItemOwned()
    {
        var hats = Hats(("a", true, false, 0), ("b", true, true, 5));
        // Reading Current first fills the cached current item, so the null check at the end proves
        // that the reset clears it.
        _ = hats.Current;
        hats.list[1].unlockPay = 3;
        hats.ResetData();
        Assert.Equal(new[] { (true, false, 0), (false, false, 0) }, hats.list.Select(i => (i.isUnlocked, i.isSelected, i.unlockPay)));
        Assert.Null(hats.current);
    }

    /// <summary>
    /// A Gold price is taken as it is. For Ads the payments still due are multiplied by the ratio:
    /// (3 - 1) * 1000 = 2000, and 5 paid of 3 costs 0 instead of a negative sum.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.Gold, 300, 0, 1000, 300)]
    [InlineData(UnlockType.Ads, 3, 1, 1000, 2000)]
    [InlineData(UnlockType.Ads, 3, 5, 1000, 0)]
    public void ACoinPurchaseCostsThePriceItsButtonShows(UnlockType type, int price, int paid, int ratio, int expected)
    {
        Assert.Equal(expected, ItemExtend.CoinCost(new SaveData { unlockType = type, unlockPrice = price, unlockPay = paid }, ratio));
    }
}
