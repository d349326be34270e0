namespace Skulk.Game.UI;

/// <summary>Where a panel slides from or to (same values as <see cref="Position"/>).</summary>
public enum MovePosition
{
    /// <summary>The parent's anchored position.</summary>
    ParentPosition = 0,
    /// <summary>The origin.</summary>
    LocalPosition = 1,
    /// <summary>Just above the top edge.</summary>
    TopScreenEdge = 2,
    /// <summary>Just right of the right edge.</summary>
    RightScreenEdge = 3,
    /// <summary>Just below the bottom edge.</summary>
    BottomScreenEdge = 4,
    /// <summary>Just left of the left edge.</summary>
    LeftScreenEdge = 5,
}
