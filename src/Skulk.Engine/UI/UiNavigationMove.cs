namespace Skulk.Engine.UI;

/// <summary>A step of the keyboard and gamepad focus.</summary>
public enum UiNavigationMove
{
    /// <summary>No move.</summary>
    None,
    /// <summary>To the nearest widget above.</summary>
    Up,
    /// <summary>To the nearest widget below.</summary>
    Down,
    /// <summary>To the nearest widget on the left.</summary>
    Left,
    /// <summary>To the nearest widget on the right.</summary>
    Right,
    /// <summary>To the next widget in reading order (wrapping round).</summary>
    Next,
    /// <summary>To the previous widget in reading order (wrapping round).</summary>
    Previous,
}
