namespace Skulk.Game.Data;

/// <summary>The player's balances as the catalogues see them, and the affordability rule.</summary>
public static class ItemExtend
{
    /// <summary>The profile's coin balance (0 before loading).</summary>
    public static int totalCoin => DataManager.UserData?.totalCoin ?? 0;

    /// <summary>The profile's gem balance.</summary>
    public static int totalDiamond => DataManager.UserData?.totalDiamond ?? 0;

    /// <summary>The profile's level.</summary>
    public static int userLevel => DataManager.UserData?.level ?? 0;

    /// <summary>The sum of the best stars over the runtime stage list, computed at every call.</summary>
    public static int totalStar => DataManager.StagesAsset?.list?.Sum(s => s?.star ?? 0) ?? 0;

    /// <summary>Whether the player could unlock <paramref name="item"/> now.</summary>
    public static bool IsCanUnlock(SaveData item) => item.unlockType switch
    {
        UnlockType.Gold => totalCoin >= item.unlockPrice,
        UnlockType.Ads => true,
        UnlockType.Star => totalStar >= item.unlockPrice,
        _ => false,
    };

    /// <summary>
    /// The coins a coin purchase of <paramref name="item"/> charges: a coin-priced item costs its price,
    /// which is what its button shows; a video-priced one costs its remaining videos at the coin rate.
    /// </summary>
    public static int CoinCost(SaveData item, int ratioAdsToCoin) => item.unlockType == UnlockType.Gold
        ? Math.Max(item.unlockPrice, 0)
        : Math.Max(item.unlockPrice - item.unlockPay, 0) * ratioAdsToCoin;

    /// <summary>A new record with the key fields of <paramref name="item"/> (not its id, thumbnail, description or counters).</summary>
    public static SaveData Clone(SaveData item) => new()
    {
        index = item.index,
        name = item.name,
        isUnlocked = item.isUnlocked,
        isSelected = item.isSelected,
        unlockPrice = item.unlockPrice,
        unlockPay = item.unlockPay,
        unlockType = item.unlockType,
    };
}
