using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Filled circles and rounded rectangles cut into horizontal bands: each band a trapezoid between two
/// heights, so every triangle is wide. The library's own shapes fan out from a centre, and under software
/// GL the many thin triangles of a fan each shade the same blocks of pixels near its middle again, which
/// made a few buttons cost as much as the whole floor.
/// </summary>
internal static class RoundedFill
{
    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (half its shorter side at most: a circle or a pill).</summary>
    public static void Draw(Rectangle rect, float radius, Color color)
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
        if (r < 0.5f)
        {
            Band(x0, x1, top, x0, x1, bottom);
        }
        else
        {
            // About one band per three pixels of radius keeps the curve smooth.
            var bands = Math.Clamp((int)MathF.Ceiling(r / 3f), 2, 16);
            for (var i = 0; i < bands; i++)
            {
                var a = r * i / bands;
                var b = r * (i + 1) / bands;
                var ia = Inset(r, a);
                var ib = Inset(r, b);
                Band(x0 + ia, x1 - ia, top + a, x0 + ib, x1 - ib, top + b);
                Band(x0 + ib, x1 - ib, bottom - b, x0 + ia, x1 - ia, bottom - a);
            }
            if (bottom - top > 2f * r) Band(x0, x1, top + r, x0, x1, bottom - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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
