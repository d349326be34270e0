namespace Skulk.Game.Data;

/// <summary>What a revival is paid with.</summary>
public enum RebornBy
{
    /// <summary>Nothing.</summary>
    Free = 0,
    /// <summary>Coins.</summary>
    Gold = 1,
    /// <summary>Gems.</summary>
    Gem = 2,
    /// <summary>A rewarded video.</summary>
    Ads = 3,
}
