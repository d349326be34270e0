namespace Skulk.Game.Data;

/// <summary>Download progress from 0 to 1.</summary>
public delegate void ProcessChangedDelegate(float process);
