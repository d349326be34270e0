namespace Skulk.Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of its content (a text, or the children of a layout group).</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    /// <summary>Width rule.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Height rule.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    /// <summary>Recomputes the height now rather than at the next layout (the toast re-runs its fitters after a show).</summary>
    public void SetLayoutVertical() => Ui.LayoutNow(RectTransform);

    /// <summary>Recomputes the width now rather than at the next layout.</summary>
    public void SetLayoutHorizontal() => Ui.LayoutNow(RectTransform);
}
