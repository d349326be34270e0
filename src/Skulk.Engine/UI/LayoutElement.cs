using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>Overrides the size a layout group gives its object, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leaves the object where it is; the group skips it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width (negative: no opinion).</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height (negative: no opinion).</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of spare width a group with force-expand gives it (0: none beyond the even share).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>Share of spare height a group with force-expand gives it.</summary>
    public float FlexibleHeight { get; set; } = -1f;
}
