using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// A tiny anti-aliased painter for icons drawn in code. Shapes are given in a 0..1 square (y down) and
/// rasterised by signed distance, so edges stay smooth at any sprite size.
/// </summary>
public sealed class IconPainter
{
    private readonly int size;
    private readonly float[] rgba;

    /// <summary>A transparent square canvas of <paramref name="size"/> pixels.</summary>
    public IconPainter(int size)
    {
        this.size = size;
        rgba = new float[size * size * 4];
    }

    /// <summary>A disc.</summary>
    public IconPainter Circle(float cx, float cy, float r, Color c) => Fill(c, p => Vector2.Distance(p, new(cx, cy)) - r);

    /// <summary>A ring of the given width centred on radius <paramref name="r"/>.</summary>
    public IconPainter Ring(float cx, float cy, float r, float width, Color c) =>
        Fill(c, p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - width * 0.5f);

    /// <summary>A rectangle with rounded corners (x, y = top left).</summary>
    public IconPainter Box(float x, float y, float w, float h, float radius, Color c)
    {
        var center = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - radius, h / 2 - radius);
        return Fill(c, p =>
        {
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A thick line with round caps.</summary>
    public IconPainter Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        return Fill(c, p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        });
    }

    /// <summary>A filled polygon (any winding, may be concave) from x, y pairs.</summary>
    public IconPainter Polygon(Color c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Fill(c, p => PolygonDistance(pts, p));
    }

    /// <summary>Erases what the next shape covers (for holes and cut-outs).</summary>
    public IconPainter Cut(Func<IconPainter, IconPainter> shape)
    {
        erasing = true;
        try { return shape(this); }
        finally { erasing = false; }
    }

    private bool erasing;

    /// <summary>A sprite of the painted pixels.</summary>
    public Sprite ToSprite(string name) => new(name, size, size, ToPixels());

    /// <summary>The painting as straight-alpha RGBA8 bytes, row by row from the top.</summary>
    public byte[] ToPixels()
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            // Stored premultiplied while painting; sprites are straight alpha.
            for (var k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Clamp(a > 0 ? rgba[i + k] / a * 255f + 0.5f : 0f, 0f, 255f);
            bytes[i + 3] = (byte)Math.Clamp(a * 255f + 0.5f, 0f, 255f);
        }
        return bytes;
    }

    private IconPainter Fill(Color c, Func<Vector2, float> distance)
    {
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                var i = (y * size + x) * 4;
                if (erasing)
                {
                    for (var k = 0; k < 4; k++) rgba[i + k] *= 1f - coverage;
                    continue;
                }
                var a = c.A * coverage;
                rgba[i] = c.R * a + rgba[i] * (1 - a);
                rgba[i + 1] = c.G * a + rgba[i + 1] * (1 - a);
                rgba[i + 2] = c.B * a + rgba[i + 2] * (1 - a);
                rgba[i + 3] = a + rgba[i + 3] * (1 - a);
            }
        }
        return this;
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
