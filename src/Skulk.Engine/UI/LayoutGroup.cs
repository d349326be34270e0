using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>Places the children of its rectangle; the derived groups decide how.</summary>
public abstract class LayoutGroup : UiBehaviour
{
    /// <summary>Inner margins.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the group wants for these children.</summary>
    internal abstract Vector2 CalculatePreferred(UiLayout layout, RectTransform self, List<RectTransform> children);

    /// <summary>Places the children inside a rectangle of the given size.</summary>
    internal abstract void Arrange(UiLayout layout, RectTransform self, Vector2 size, List<RectTransform> children);

    /// <summary>Puts a child at (x, y) from the group's top-left corner (y down) with the given size.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * width, -(y + (1f - child.Pivot.Y) * height));
    }

    /// <summary>Horizontal alignment as 0, 0.5 or 1.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Vertical alignment from the top as 0, 0.5 or 1.</summary>
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;
}
