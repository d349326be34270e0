namespace Skulk.Game.UI;

/// <summary>Raised after the UI container was measured anew.</summary>
public delegate void ScreenSizeChangedDelegate();
