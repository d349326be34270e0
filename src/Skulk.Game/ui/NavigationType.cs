namespace Skulk.Game.UI;

/// <summary>How a panel takes part in navigation; screens and popups are registered with the screen manager.</summary>
public enum NavigationType
{
    /// <summary>Not part of navigation.</summary>
    None = 0,
    /// <summary>A full screen.</summary>
    Screen = 1,
    /// <summary>A menu.</summary>
    Menu = 2,
    /// <summary>A popup.</summary>
    Popup = 3,
    /// <summary>A toast.</summary>
    Toast = 4,
}
