using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>A laid-out span of one style: characters [Start, Start+Length) of the source text at (X, Y) from the box's top left.</summary>
public struct TextRun
{
    /// <summary>First character in the source string.</summary>
    public int Start;
    /// <summary>Number of characters.</summary>
    public int Length;
    /// <summary>Left edge, layout units from the box's left.</summary>
    public float X;
    /// <summary>Top of the run's line box, layout units from the box's top.</summary>
    public float Y;
    /// <summary>Width of the span.</summary>
    public float Width;
    /// <summary>Font size in layout units.</summary>
    public float Size;
    /// <summary>Colour before the graphic's tint and alpha.</summary>
    public Color Color;
    /// <summary>Whether the span uses the tint colour (no colour tag).</summary>
    public bool UsesBaseColor;
    /// <summary>Bold face.</summary>
    public bool Bold;
}
