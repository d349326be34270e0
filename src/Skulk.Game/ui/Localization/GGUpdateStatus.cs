namespace Skulk.Game.UI.Localization;

/// <summary>Result of filling a data asset from JSON.</summary>
public enum GGUpdateStatus
{
    /// <summary>Nothing was done.</summary>
    NONE = 0,
    /// <summary>The data could not be read.</summary>
    ERROR = 1,
    /// <summary>The asset was filled.</summary>
    SUCCESS = 2,
}
