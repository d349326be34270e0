namespace Skulk.Engine.UI;

/// <summary>Inner margins of a layout group, in layout units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same margin on every side.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
