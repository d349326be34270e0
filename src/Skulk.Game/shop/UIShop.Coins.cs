/*
 * Writes the coin balance into coinText whenever the screen is enabled and, once CreateCoinDisplay
 * has subscribed, on each change; the handler is kept in onCoins so that OnDestroyed and OnAppQuit
 * can unsubscribe that same delegate.
 */
using Skulk.Engine.UI;
using Skulk.Game.Data;

namespace Skulk.Game.Shop;

public sealed partial class UIShop
{
    /// <summary>The coin balance shown at the top of the shop.</summary>
    public Text? coinText;

    /// <summary>
    /// Reused, so a changed balance is formatted without making a string: 1234567 fills nine
    /// characters, "1,234,567".
    /// </summary>
    private readonly char[] coinDigits = new char[12];
    private MoneyChangedDelegate? onCoins;

    private void CreateCoinDisplay()
    {
        onCoins = (_, balance) => ShowCoins(balance);
        UserData.OnCoinChanged += onCoins;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCoins(ShopWallet.Balance);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UserData.OnCoinChanged -= onCoins;
    }

    /// <inheritdoc />
    protected override void OnAppQuit()
    {
        base.OnAppQuit();
        UserData.OnCoinChanged -= onCoins;
    }

    private void ShowCoins(int balance)
    {
        if (coinText is null) return;
        balance.TryFormat(coinDigits, out var length, "N0", System.Globalization.CultureInfo.InvariantCulture);
        coinText.SetContent(coinDigits.AsSpan(0, length));
    }
}
