namespace Skulk.Engine.UI;

/// <summary>How a canvas is placed on screen.</summary>
public enum CanvasMode
{
    /// <summary>Covers the window, scaled from the reference resolution.</summary>
    Screen,
    /// <summary>Floats over a scene object's projected position (labels, marks over characters).</summary>
    World,
}
