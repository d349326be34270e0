using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// One primitive of the frame's UI draw list. Plain data so the list can be reused without allocating;
/// which fields matter depends on <see cref="Kind"/>.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;
    /// <summary>Screen rectangle before rotation (pixels, y down).</summary>
    public UiRect Rect;
    /// <summary>Fill or tint colour, group alpha already applied.</summary>
    public Color Color;
    /// <summary>Corner radius of rounded rectangles; outer radius of sectors (pixels).</summary>
    public float Radius;
    /// <summary>Inner radius of sectors (0 for a pie); line width of outlines.</summary>
    public float Thickness;
    /// <summary>Start angle of sectors, degrees clockwise from 12 o'clock.</summary>
    public float StartAngle;
    /// <summary>End angle of sectors, degrees clockwise from 12 o'clock.</summary>
    public float EndAngle;
    /// <summary>Clockwise rotation in degrees about <see cref="Pivot"/> (0 for nearly everything).</summary>
    public float Rotation;
    /// <summary>Screen point the rotation turns about.</summary>
    public Vector2 Pivot;
    /// <summary>Triangle corners (Kind = Triangle), clockwise on screen.</summary>
    public Vector2 P0, P1, P2;
    /// <summary>The picture of a texture command.</summary>
    public Sprite? Sprite;
    /// <summary>Normalised source region of the picture (0..1, y down).</summary>
    public UiRect Source;
    /// <summary>The characters a text command draws a span of (a string or a label's own buffer).</summary>
    public ReadOnlyMemory<char> Text;
    /// <summary>First character of the span.</summary>
    public int TextStart;
    /// <summary>Number of characters of the span.</summary>
    public int TextLength;
    /// <summary>Font size in screen pixels.</summary>
    public float FontSize;
    /// <summary>Bold face.</summary>
    public bool Bold;
}
