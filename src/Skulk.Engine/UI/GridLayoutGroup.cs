/*
 * Sizes and places children in uniform cells, with both layout steps deriving their columns and
 * rows the same way. CalculatePreferred reports the padded block using the rectangle's current
 * width, while Arrange uses the size passed to it, so a different width can change the wrapping.
 * Child sizes are never consulted.
 */
using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>Puts children in a grid of equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    internal override Vector2 CalculatePreferred(UiLayout layout, RectTransform self, List<RectTransform> children)
    {
        var columns = Columns(self.Size.X, children.Count);
        // Integer ceiling: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = children.Count == 0 ? 0 : (children.Count + columns - 1) / columns;
        return new Vector2(
            Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(UiLayout layout, RectTransform self, Vector2 size, List<RectTransform> children)
    {
        var columns = Columns(size.X, children.Count);
        var rows = children.Count == 0 ? 0 : (children.Count + columns - 1) / columns;
        var blockW = columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Only leftover room is shared out by AlignX; a block too wide for the space stays at the
        // left padding.
        var x0 = Padding.Left + Math.Max(0f, size.X - Padding.Horizontal - blockW) * AlignX;
        var y0 = Padding.Top + Math.Max(0f, size.Y - Padding.Vertical - blockH) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            SetChild(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(float width, int count)
    {
        if (ColumnCount > 0) return ColumnCount;
        // The last column has no gap after it, so one spacing is added first: width 320, cells
        // 100, spacing 10 and no padding give 330 / 110 = 3.
        var fit = (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / Math.Max(1f, CellSize.X + Spacing.X));
        // At least 1, because callers divide by it.
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }
}
