namespace Skulk.Game.Data;

/// <summary>How a stage is chosen.</summary>
public enum GameMode
{
    /// <summary>Play the random stage.</summary>
    QUICK = 0,
    /// <summary>Play the stage chosen from the stage list.</summary>
    CHALLENGE = 1,
}
