namespace Skulk.Game.Data;

/// <summary>The two currencies analytics names its money events after.</summary>
public enum MoneyType
{
    /// <summary>Coins.</summary>
    Gold = 0,
    /// <summary>Gems.</summary>
    Gem = 1,
}
