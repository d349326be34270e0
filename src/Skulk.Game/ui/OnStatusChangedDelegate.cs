namespace Skulk.Game.UI;

/// <summary>Raised with the new status whenever a panel's status changes.</summary>
public delegate void OnStatusChangedDelegate(UIAnimStatus status);
