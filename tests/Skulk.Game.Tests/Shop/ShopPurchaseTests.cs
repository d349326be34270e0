using Skulk.Game.Data;
using Skulk.Game.Services;
using Skulk.Game.Shop;

namespace Skulk.Game.Tests.Shop;

public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each row starts with its own catalogues, save
    /// folder and open shop.
    /// </summary>
    private readonly ShopScreenWorld world = new();

    public ShopPurchaseTests() => world.Open();

    private static ItemShopData Hat(string id) => ShopWorld.Item(DataManager.HatsAsset, id);

    public static TheoryData<string, int, bool, string, string> Prices => new()
    {
        // item, videos already watched, video button shown, its count, the coin button's price
        { "viking_helmet", 1, true, "2", "2000" },
        { "viking_helmet", 0, true, "3", "3000" },
        { "crown", 0, false, "", "2500" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ALockedCellShowsWhatIsStillToPay(string id, int watched, bool video, string videos, string coins)
    {
        // Opening the shop already filled this cell with nothing watched, so it must be filled
        // again after the count is set. One of three videos watched leaves 3 - 1 = 2, shown as "2"
        // videos or 2 * 1000 = "2000" coins.
        Hat(id).unlockPay = watched;
        var cell = world.Cell(0, id);
        cell.FillData(Hat(id));

        Assert.True(cell.buttonCoin!.SceneObject.ActiveSelf);
        Assert.Equal(coins, cell.coinValue!.Content);
        Assert.Equal(video, cell.buttonAds!.SceneObject.ActiveSelf);
        if (video) Assert.Equal(videos, cell.adsValue!.Content);
    }

    public static TheoryData<string, int, int, bool> CoinPurchases => new()
    {
        // item, videos already watched, coins held, bought
        { "viking_helmet", 1, 2000, true },   // 2 videos left at 1000 coins each
        { "viking_helmet", 1, 1999, false },
        { "crown", 0, 2500, true },           // a coin price costs what its button shows
        { "crown", 0, 2499, false },
    };

    [Theory]
    [MemberData(nameof(CoinPurchases))]
    public void BuyingWithCoinsTakesExactlyThePriceOrNothing(string id, int watched, int coins, bool bought)
    {
        Hat(id).unlockPay = watched;
        world.Coins = coins;
        var cell = world.Cell(0, id);
        cell.FillData(Hat(id));

        cell.buttonCoin!.Click();
        world.Host.RunSeconds(0.3f);

        // The helmet rows all start with one video watched, so their price is 2 * 1000 and not the
        // full 3000.
        var price = id == "crown" ? 2500 : 2000;
        Assert.Equal(bought, Hat(id).isUnlocked);
        Assert.Equal(bought ? coins - price : coins, world.Coins);
        // Buying also equips: the bought hat must be the current one, while a failed purchase
        // leaves the earlier hat on.
        Assert.Equal(bought, DataManager.CurrentHat == Hat(id));
        Assert.Equal(!bought, cell.buttonCoin.SceneObject.ActiveSelf);
        Assert.Equal(bought ? null : "Not enough coins!", ShopScreenWorld.Notice);
    }

    [Fact]
    public void ASpendTheBalanceDoesNotTakeLeavesTheItemLockedAndSaysSo()
    {
        world.Coins = 5000;
        var user = DataManager.UserData!;
        // Whatever the profile is asked, the balance stays where it was, as when its guard refuses the change.
        MoneyChangedDelegate refuse = (change, balance) => user.coin = balance + change;
        // The event is static and outlives this world, so the handler has to come off in the
        // finally block even when the click throws, or it would go on rewriting balances in later
        // tests.
        UserData.OnCoinChanged += refuse;
        try
        {
            world.Cell(0, "crown").buttonCoin!.Click();
            world.Host.RunSeconds(0.3f);
        }
        finally
        {
            UserData.OnCoinChanged -= refuse;
        }

        // 5000 coins cover the 2500 price, so only a check of the balance after the spend can lead
        // to this refusal.
        Assert.False(Hat("crown").isUnlocked);
        Assert.NotEqual(Hat("crown"), DataManager.CurrentHat);
        Assert.Equal(5000, world.Coins);
        Assert.Equal("Not enough coins!", ShopScreenWorld.Notice);
    }

    [Fact]
    public void EachVideoWatchedCountsAndTheLastOneHandsTheItemOver()
    {
        var cell = world.Cell(0, "viking_helmet");
        cell.buttonAds!.Click();
        cell.buttonAds.Click();
        Assert.Equal([("SHOP", "viking_helmet"), ("SHOP", "viking_helmet")], world.Videos);
        Assert.Equal((2, false), (Hat("viking_helmet").unlockPay, Hat("viking_helmet").isUnlocked));
        Assert.Equal("1", cell.adsValue!.Content);
        Assert.Equal("1000", cell.coinValue!.Content);

        cell.buttonAds.Click();

        Assert.True(Hat("viking_helmet").isUnlocked);
        Assert.Same(Hat("viking_helmet"), DataManager.CurrentHat);
        Assert.False(cell.buttonAds.SceneObject.ActiveSelf);
        Assert.False(cell.buttonCoin!.SceneObject.ActiveSelf);
        Assert.True(cell.iamgeEquipped!.ActiveSelf);
        Assert.True(cell.imageSelecting!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdEvent.Fail)]
    [InlineData(AdEvent.NotAvailable)]
    [InlineData(AdEvent.Close)]
    public void AVideoNotWatchedToItsEndCountsNothing(AdEvent outcome)
    {
        world.NextVideo = outcome;
        world.Cell(0, "viking_helmet").buttonAds!.Click();
        world.Host.RunSeconds(0.3f);

        Assert.Equal(0, Hat("viking_helmet").unlockPay);
        Assert.Equal("Please check your interner connection!", ShopScreenWorld.Notice);
    }

    [Fact]
    public void ACoinPricedItemCannotBePaidForWithVideos()
    {
        // Calls the handler directly because a coin-priced cell hides its video button, so the
        // handler itself must refuse.
        world.Cell(0, "crown").ButtonBuyAds();
        Assert.Empty(world.Videos);
        Assert.Equal(0, Hat("crown").unlockPay);
    }

    public void Dispose() => world.Dispose();
}
