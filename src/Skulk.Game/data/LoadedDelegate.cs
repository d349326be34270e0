namespace Skulk.Game.Data;

/// <summary>The save data was loaded (or created).</summary>
public delegate void LoadedDelegate(GameData gameData);
