namespace Skulk.Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectableState
{
    /// <summary>Resting.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Hover,
    /// <summary>Being pressed.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
