namespace Skulk.Game.Data;

/// <summary>The currency of a price.</summary>
public enum UnlockType
{
    /// <summary>No purchase path.</summary>
    None = 0,
    /// <summary>Coins.</summary>
    Gold = 1,
    /// <summary>Gems; no purchase path.</summary>
    Gem = 2,
    /// <summary>Rewarded videos, counted in <c>unlockPay</c>.</summary>
    Ads = 3,
    /// <summary>Stars earned on stages.</summary>
    Star = 4,
    /// <summary>Unused.</summary>
    All = 9999,
}
