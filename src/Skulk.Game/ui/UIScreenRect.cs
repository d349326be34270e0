using System.Numerics;

namespace Skulk.Game.UI;

/// <summary>Size and position of the UI container at a measurement.</summary>
public sealed class UIScreenRect
{
    /// <summary>Width and height.</summary>
    public Vector2 size;
    /// <summary>Position (lower-left corner relative to the pivot).</summary>
    public Vector2 position;
}
