namespace Skulk.Game.UI;

/// <summary>The device orientation class.</summary>
public enum Orientation
{
    /// <summary>Wider than tall.</summary>
    Landscape = 0,
    /// <summary>Taller than wide.</summary>
    Portrait = 1,
    /// <summary>Not measured yet.</summary>
    Unknown = 2,
}
