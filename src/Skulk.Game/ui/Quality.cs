namespace Skulk.Game.UI;

/// <summary>The graphics quality levels.</summary>
public enum Quality
{
    /// <summary>Not chosen yet.</summary>
    Unknown = -1,
    /// <summary>No shadows, a smaller 3D pass, no score pulse.</summary>
    Low = 0,
    /// <summary>Shadows at full resolution.</summary>
    Normal = 1,
    /// <summary>Shadows and smoothed edges.</summary>
    High = 2,
    /// <summary>Shadows, smoothed edges and the sharpest 3D pass.</summary>
    Ultra = 3,
}
