namespace Skulk.Game.Flow;

/// <summary>The tier of a bus registration; a post calls the tiers in this order.</summary>
public enum DispatcherType
{
    /// <summary>Called before every Normal and Late listener of the same post.</summary>
    Early = 0,
    /// <summary>The tier every listener of the game uses.</summary>
    Normal = 1,
    /// <summary>Called after every Early and Normal listener.</summary>
    Late = 2,
}
