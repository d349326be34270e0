namespace Skulk.Engine.UI;

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,
    /// <summary>A pie from 12 o'clock, clockwise unless <see cref="Image.FillClockwise"/> is off.</summary>
    Radial360,
}
