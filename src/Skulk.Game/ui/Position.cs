namespace Skulk.Game.UI;

/// <summary>Where <see cref="UIManager.GetPosition"/> puts a panel: at rest or just outside a screen edge.</summary>
public enum Position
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
