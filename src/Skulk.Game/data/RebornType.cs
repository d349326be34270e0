namespace Skulk.Game.Data;

/// <summary>Kind of revival the result screen offers.</summary>
public enum RebornType
{
    /// <summary>A second chance.</summary>
    Continue = 0,
    /// <summary>From the last checkpoint.</summary>
    Checkpoint = 1,
}
