using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Filled circles and rounded rectangles cut into horizontal bands: each band a trapezoid between two
/// heights, so every triangle is wide. The library's own shapes fan out from a centre, and under software
/// GL the many thin triangles of a fan each shade the same blocks of pixels near its middle again, which
/// made a few buttons cost as much as the whole floor. The bands are only a few pixels tall, though, and
/// software GL shades whole blocks four pixels tall, so each block row is shaded by two or three bands;
/// the largest rectangle inside the shape therefore goes as one quad, and only the rows above and below it
/// and the slivers beside it are banded. Every piece meets its neighbours at the very same numbers, so the
/// shape covers the same pixels, each once, as the bands alone would.
/// </summary>
internal static class RoundedFill
{
    private const int MaxBands = 16;

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (half its shorter side at most: a circle or a pill).</summary>
    public static void Draw(Rectangle rect, float radius, Color color) => Draw(rect, radius, color, inner: true);

    /// <summary>
    /// The same shape from full-width bands only, without the inner quad: the layout <see cref="Draw(Rectangle, float, Color)"/>
    /// must match pixel for pixel.
    /// </summary>
    internal static void DrawBandsOnly(Rectangle rect, float radius, Color color) => Draw(rect, radius, color, inner: false);

    private static void Draw(Rectangle rect, float radius, Color color, bool inner)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        var r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        // The white the library's own shapes are drawn from (a texel of the font's atlas while text is drawn, so
        // panels and their text share one draw), sampled in the middle; quads, as glyphs are, for the same reason.
        var shapes = RL.GetShapesTexture();
        var white = RL.GetShapesTextureRectangle();
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((white.X + white.Width / 2f) / shapes.Width, (white.Y + white.Height / 2f) / shapes.Height);
        var (x0, x1, top, bottom) = (rect.X, rect.X + rect.Width, rect.Y, rect.Y + rect.Height);
        if (r < 0.5f) Band(x0, x1, top, x0, x1, bottom);
        else Banded(x0, x1, top, bottom, r, inner);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Banded(float x0, float x1, float top, float bottom, float r, bool inner)
    {
        // About one band per three pixels of radius keeps the curve smooth. Each band edge's depth below the
        // top and inset from the side are worked out once, so every piece meeting there uses the same numbers.
        var bands = Math.Clamp((int)MathF.Ceiling(r / 3f), 2, MaxBands);
        Span<float> depth = stackalloc float[MaxBands + 1];
        Span<float> inset = stackalloc float[MaxBands + 1];
        for (var i = 0; i <= bands; i++)
        {
            depth[i] = r * i / bands;
            inset[i] = Inset(r, depth[i]);
        }
        var split = inner ? InnerEdge(x1 - x0, bottom - top, depth, inset, bands) : bands + 1;
        var middle = bottom - top > 2f * r;
        if (split > bands)
        {
            for (var i = 0; i < bands; i++) Rows(x0, x1, top, bottom, depth, inset, i);
            if (middle) Band(x0, x1, top + r, x0, x1, bottom - r);
            return;
        }
        // Full-width bands above and below the inner quad, slivers beside it.
        var (left, right) = (x0 + inset[split], x1 - inset[split]);
        for (var i = 0; i < split; i++) Rows(x0, x1, top, bottom, depth, inset, i);
        Band(left, right, top + depth[split], left, right, bottom - depth[split]);
        for (var i = split; i < bands; i++)
        {
            Rows(x0, left, top, bottom, depth, inset, i, rightStraight: true);
            Rows(right, x1, top, bottom, depth, inset, i, leftStraight: true);
        }
        if (middle)
        {
            Band(x0, left, top + r, x0, left, bottom - r);
            Band(right, x1, top + r, right, x1, bottom - r);
        }
    }

    // The band edge whose inner quad (from that edge's inset and depth on every side) is the largest.
    private static int InnerEdge(float width, float height, ReadOnlySpan<float> depth, ReadOnlySpan<float> inset, int bands)
    {
        var (best, bestArea) = (bands + 1, 0f);
        for (var i = 0; i <= bands; i++)
        {
            var area = MathF.Max(0f, width - 2f * inset[i]) * MathF.Max(0f, height - 2f * depth[i]);
            if (area > bestArea) (best, bestArea) = (i, area);
        }
        return best;
    }

    // Band i of the top corners and its mirror in the bottom ones, between x0 and x1; a straight side keeps
    // its x instead of following the curve.
    private static void Rows(float x0, float x1, float top, float bottom, ReadOnlySpan<float> depth, ReadOnlySpan<float> inset, int i,
        bool leftStraight = false, bool rightStraight = false)
    {
        var (la, lb) = leftStraight ? (x0, x0) : (x0 + inset[i], x0 + inset[i + 1]);
        var (ra, rb) = rightStraight ? (x1, x1) : (x1 - inset[i], x1 - inset[i + 1]);
        Band(la, ra, top + depth[i], lb, rb, top + depth[i + 1]);
        Band(lb, rb, bottom - depth[i + 1], la, ra, bottom - depth[i]);
    }

    // How far in from the side the curve of a corner of radius r is, d pixels down from its top.
    private static float Inset(float r, float d)
    {
        var dy = r - d;
        return r - MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
    }

    // A trapezoid from the top edge (ax0..ax1 at ay) to the bottom edge (bx0..bx1 at by), one quad wound as the
    // library winds its rectangles (top left, bottom left, bottom right, top right).
    private static void Band(float ax0, float ax1, float ay, float bx0, float bx1, float by)
    {
        Rlgl.Vertex2f(ax0, ay);
        Rlgl.Vertex2f(bx0, by);
        Rlgl.Vertex2f(bx1, by);
        Rlgl.Vertex2f(ax1, ay);
    }
}
