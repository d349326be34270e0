/*
 * Lines children up along a main axis (X for a row, Y for a column, as IsHorizontal says) and
 * aligns them across it. CalculatePreferred adds up child sizes to tell how large the group wants
 * to be, and Arrange turns a given size into positions that it hands to SetChild. Both read child
 * sizes through ChildSize, so measuring and placing follow the same rule.
 */
using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>Puts children in a row or a column with spacing, optionally sizing and stretching them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbours, in layout units.</summary>
    public float Spacing { get; set; }

    /// <summary>Sets each child's width (to its preferred width, or an even share when expanding).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Sets each child's height.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Spreads spare width over the children (when controlling width) or over the gaps.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Stretches children to the full height (when controlling height).</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>True for a row, false for a column.</summary>
    protected abstract bool IsHorizontal { get; }

    internal override Vector2 CalculatePreferred(UiLayout layout, RectTransform self, List<RectTransform> children)
    {
        var along = 0f;
        var across = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(layout, child, self.Size);
            along += IsHorizontal ? size.X : size.Y;
            across = Math.Max(across, IsHorizontal ? size.Y : size.X);
        }
        // Gaps lie between children, so three children add two; the Max stops an empty group from
        // subtracting one.
        along += Spacing * Math.Max(0, children.Count - 1);
        return IsHorizontal
            ? new Vector2(along + Padding.Horizontal, across + Padding.Vertical)
            : new Vector2(across + Padding.Horizontal, along + Padding.Vertical);
    }

    internal override void Arrange(UiLayout layout, RectTransform self, Vector2 size, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        var innerAlong = IsHorizontal ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        var innerAcross = IsHorizontal ? size.Y - Padding.Vertical : size.X - Padding.Horizontal;
        var controlAlong = IsHorizontal ? ControlChildWidth : ControlChildHeight;
        var controlAcross = IsHorizontal ? ControlChildHeight : ControlChildWidth;
        var expandAlong = IsHorizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandAcross = IsHorizontal ? ChildForceExpandHeight : ChildForceExpandWidth;

        var total = Spacing * (children.Count - 1);
        foreach (var child in children)
        {
            var s = ChildSize(layout, child, size);
            total += IsHorizontal ? s.X : s.Y;
        }
        var spare = innerAlong - total;
        // With an inner length of 320, three children of 80 and a spacing of 10, total is 260 and
        // spare 60, so each slot grows by 20 to 100 and the slots start at 0, 110 and 220.
        var extraEach = expandAlong && spare > 0f ? spare / children.Count : 0f;
        // Expanded slots use up the spare, so they start at 0. Otherwise the alignment shifts the
        // whole run, and children that overflow start at the leading padding.
        var cursor = expandAlong && spare > 0f ? 0f : Math.Max(0f, spare) * (IsHorizontal ? AlignX : AlignY);

        foreach (var child in children)
        {
            var s = ChildSize(layout, child, size);
            var a = IsHorizontal ? s.X : s.Y;
            var c = IsHorizontal ? s.Y : s.X;
            var slot = a + extraEach;
            // A controlled child fills its slot; any other keeps its size and is aligned within
            // the slot below.
            if (controlAlong) a = slot;
            if (controlAcross && expandAcross) c = innerAcross;
            var alignAcross = IsHorizontal ? AlignY : AlignX;
            var offsetAlong = cursor + (slot - a) * (IsHorizontal ? AlignX : AlignY);
            var offsetAcross = (innerAcross - c) * alignAcross;
            if (IsHorizontal) SetChild(child, Padding.Left + offsetAlong, Padding.Top + offsetAcross, a, c);
            else SetChild(child, Padding.Left + offsetAcross, Padding.Top + offsetAlong, c, a);
            cursor += slot + Spacing;
        }
    }

    /// <summary>
    /// Decides each axis by itself: the preferred size where the group controls it, otherwise what
    /// the child's anchors and size delta give inside groupSize.
    /// </summary>
    private Vector2 ChildSize(UiLayout layout, RectTransform child, Vector2 groupSize)
    {
        var current = child.SizeIn(groupSize);
        var preferred = layout.Preferred(child);
        return new Vector2(ControlChildWidth ? preferred.X : current.X, ControlChildHeight ? preferred.Y : current.Y);
    }
}
