using Skulk.Game.Data;

namespace Skulk.Game.Shop;

/// <summary>
/// The shop's side of the coin balance. A spend counts only when the balance really went down by the price:
/// the profile's guard may refuse a change, and an item must never be handed over for coins that stayed.
/// </summary>
public static class ShopWallet
{
    /// <summary>The coin balance (0 before the profile is loaded).</summary>
    public static int Balance => DataManager.UserData?.totalCoin ?? 0;

    /// <summary>Takes <paramref name="cost"/> coins; true only when exactly that many left the balance.</summary>
    public static bool Spend(int cost)
    {
        if (cost < 0 || DataManager.UserData is not { } user) return false;
        var before = user.totalCoin;
        if (before < cost) return false;
        user.totalCoin = before - cost;
        return user.totalCoin == before - cost;
    }
}
