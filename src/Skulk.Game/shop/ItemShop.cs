using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Data;

namespace Skulk.Game.Shop;

/// <summary>
/// One cell of a shop page: the item's thumbnail and name, its price on a coin button and (for an item paid
/// with videos) a video button, and the marks: the highlight of the item on the avatar, equipped, owned or
/// locked. A tap tries the item on, equips it or takes it off.
/// </summary>
public sealed partial class ItemShop : Behaviour
{
    /// <summary>The item's picture.</summary>
    public Image? thumbnail;
    /// <summary>The item's name.</summary>
    public Text? nameText;
    /// <summary>The coin button's price.</summary>
    public Text? coinValue;
    /// <summary>The video button's count of videos still to watch.</summary>
    public Text? adsValue;
    /// <summary>Buys with coins.</summary>
    public Button? buttonCoin;
    /// <summary>Buys by watching a rewarded video.</summary>
    public Button? buttonAds;
    /// <summary>The whole cell: tries on, equips or unequips.</summary>
    public Button? buttonUse;
    /// <summary>The highlight frame of the item on the avatar.</summary>
    public SceneObject? imageSelecting;
    /// <summary>The equipped mark.</summary>
    public SceneObject? iamgeEquipped;
    /// <summary>The owned mark.</summary>
    public SceneObject? imageClaimed;
    /// <summary>The lock shown on a locked item's picture.</summary>
    public SceneObject? imageLocked;
    /// <summary>The page this cell is on.</summary>
    public ShopTab? shopTab;
    /// <summary>The item shown.</summary>
    public ItemShopData? itemData;
    /// <summary>The price still to pay, as shown: videos for a video item, coins for a coin item.</summary>
    public int unlockRequire;

    private static readonly char[] digits = new char[12];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        buttonUse?.OnClick.AddListener(ButtonUseItem);
        buttonCoin?.OnClick.AddListener(ButtonBuyCoin);
        buttonAds?.OnClick.AddListener(ButtonBuyAds);
    }

    /// <summary>Shows <paramref name="data"/>: its picture, and for a locked item the price on its buy buttons.</summary>
    public void FillData(ItemShopData data)
    {
        itemData = data;
        if (thumbnail is not null) thumbnail.Sprite = data.itemSprite;
        if (nameText is not null) nameText.Content = data.name ?? "";
        imageLocked?.SetActive(!data.isUnlocked);
        if (data.isUnlocked)
        {
            buttonCoin?.SceneObject.SetActive(false);
            buttonAds?.SceneObject.SetActive(false);
            return;
        }
        switch (data.unlockType)
        {
            case UnlockType.Ads:
                buttonCoin?.SceneObject.SetActive(true);
                buttonAds?.SceneObject.SetActive(true);
                unlockRequire = data.unlockPrice - data.unlockPay;
                Write(adsValue, unlockRequire);
                Write(coinValue, ItemExtend.CoinCost(data, DataManager.GameConfig.ratioAdsToCoin));
                break;
            case UnlockType.Gold:
                // Videos count towards a video price only; a coin price is paid in coins.
                buttonCoin?.SceneObject.SetActive(true);
                buttonAds?.SceneObject.SetActive(false);
                unlockRequire = data.unlockPrice;
                Write(coinValue, ItemExtend.CoinCost(data, DataManager.GameConfig.ratioAdsToCoin));
                break;
            default:
                buttonCoin?.SceneObject.SetActive(false);
                buttonAds?.SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>Shows or hides the equipped and owned marks.</summary>
    public void SetMarks(bool equipped, bool owned)
    {
        iamgeEquipped?.SetActive(equipped);
        imageClaimed?.SetActive(owned);
    }

    /// <summary>Shows or hides the highlight frame.</summary>
    public void SetSelecting(bool selecting) => imageSelecting?.SetActive(selecting);

    // Prices change when a video is watched; written without a new string when the number is the same.
    private static void Write(Text? label, int value)
    {
        if (label is null) return;
        value.TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        label.SetContent(digits.AsSpan(0, length));
    }
}
