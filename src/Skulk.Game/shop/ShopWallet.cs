namespace Skulk.Game.Shop;

/// <summary>
/// The shop's side of the coin balance, through the coin counter. A spend counts only when the balance really
/// went down by the price: the profile's guard may refuse a change, and an item must never be handed over for
/// coins that stayed.
/// </summary>
public static class ShopWallet
{
    /// <summary>The coin balance (0 before the profile is loaded).</summary>
    public static int Balance => CoinManager.totalCoin;

    /// <summary>Takes <paramref name="cost"/> coins (the counter shows the lower balance at once); true only when exactly that many left.</summary>
    public static bool Spend(int cost)
    {
        var before = CoinManager.totalCoin;
        if (cost < 0 || before < cost) return false;
        CoinManager.Add(-cost);
        return CoinManager.totalCoin == before - cost;
    }
}
