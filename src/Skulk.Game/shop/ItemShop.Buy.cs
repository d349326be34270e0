using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;
using Skulk.Game.Meeting;
using Skulk.Game.Services;
using Skulk.Game.UI;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Shop;

public sealed partial class ItemShop
{
    /// <summary>The notice when a rewarded video did not play to its end.</summary>
    public const string VideoFailedNotice = "Please check your interner connection!";

    /// <summary>
    /// Asks for a rewarded video (outcome callback, placement, item id): the advertisement facade. Tests put a
    /// stand-in here to choose the outcome.
    /// </summary>
    public static Action<Action<AdEvent>?, string, string> ShowVideo { get; set; } = AdsManager.ShowVideoReward;

    private Action<AdEvent>? onVideo;

    /// <summary>Buys the item with coins: its price for a coin item, the videos still to watch at the coin rate for a video item.</summary>
    public void ButtonBuyCoin()
    {
        if (itemData is null) return;
        if (!itemData.isUnlocked)
        {
            var cost = ItemExtend.CoinCost(itemData, DataManager.GameConfig.ratioAdsToCoin);
            if (ShopWallet.Balance < cost)
            {
                UIToast.ShowNotice(LocalizedManager.Text(Constant.Not_Enough_Gold));
                Log.Info("Not Enought Coin");
            }
            else if (!ShopWallet.Spend(cost))
            {
                // The balance did not take the spend (its guard refused it): nothing is handed over.
                UIToast.ShowNotice(LocalizedManager.Text(Constant.Not_Enough_Gold));
                Log.Warning("[ItemShop] the coins for " + itemData.id + " were not spent; it stays locked");
            }
            else
            {
                itemData.isUnlocked = true;
                PurchaseComplete();
                ShopTab.Persist();
            }
        }
        FillData(itemData);
    }

    /// <summary>Asks for a rewarded video on the shop's placement; each one watched to its end counts towards the item.</summary>
    public void ButtonBuyAds()
    {
        if (itemData is null || itemData.isUnlocked || itemData.unlockType != UnlockType.Ads) return;
        ShowVideo(onVideo ??= OnVideoDone, Constant.Ads_shop, itemData.id ?? "");
    }

    private void OnVideoDone(AdEvent result)
    {
        if (itemData is null || !IsAlive) return;
        if (result != AdEvent.Success)
        {
            UIToast.ShowNotice(VideoFailedNotice);
            return;
        }
        if (itemData.unlockPay < itemData.unlockPrice) itemData.unlockPay++;
        if (!itemData.isUnlocked && itemData.unlockPay >= itemData.unlockPrice)
        {
            itemData.isUnlocked = true;
            PurchaseComplete();
        }
        ShopTab.Persist();
        FillData(itemData);
    }
}
