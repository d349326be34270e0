namespace Skulk.Engine.UI;

/// <summary>What a size fitter does on one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,
    /// <summary>Sizes the rectangle to its content's preferred size.</summary>
    PreferredSize,
}
