namespace Skulk.Game.UI;

/// <summary>The emphasis effect applied to a text.</summary>
public enum UIAnimType
{
    /// <summary>A scale pulse.</summary>
    Scale = 0,
    /// <summary>A depth move.</summary>
    Zoom = 1,
}
