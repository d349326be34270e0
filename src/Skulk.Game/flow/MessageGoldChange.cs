using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// Payload of <c>OnUIGoldChange</c> for coins that come from a place on screen: the coin counter flies the
/// coins from there. A plain boxed int grants the same without the flight.
/// </summary>
public sealed class MessageGoldChange
{
    /// <summary>Coins granted (negative spends).</summary>
    public int amount;

    /// <summary>Where the coins fly from; none for no flight.</summary>
    public Transform? source;
}
