using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// A coloured rectangle, rounded panel or picture, optionally filled only in part (bars and radial timers),
/// with an optional drop shadow and outline for the game's rounded look.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image covers its rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in layout units (rounded panels; a large value gives a pill or a disc).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draw as a disc (or ring when filled radially with <see cref="RingThickness"/>).</summary>
    public bool Circle { get; set; }

    /// <summary>Fraction shown by a filled image, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left/bottom, 1 from the right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radial fills: ring width in layout units, 0 for a full pie.</summary>
    public float RingThickness { get; set; }

    /// <summary>Keeps the picture's proportions, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Drop shadow colour (transparent for none).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Drop shadow offset in layout units (y up, so negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    /// <summary>Outline colour (transparent for none).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in layout units.</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <inheritdoc />
    public override void Paint(UiDrawList list, RectTransform rect, float groupAlpha, ITextMeasurer measurer)
    {
        var r = rect.ScreenRect;
        var space = rect.Space;
        var scale = MathF.Abs(space.Scale.X);
        var color = Effective(Color, groupAlpha);
        var radius = Circle ? Math.Min(r.Width, r.Height) * 0.5f : CornerRadius * scale;
        if (ShadowColor.A > 0f && color.A > 0f)
        {
            var o = ShadowOffset * scale;
            var shadow = new UiRect(r.X + o.X, r.Y - o.Y, r.Width, r.Height);
            var sc = Effective(ShadowColor, groupAlpha);
            if (Circle) list.Circle(shadow, sc);
            else list.RoundedRect(shadow, radius, sc);
        }
        if (Type == ImageType.Filled)
        {
            PaintFilled(list, r, radius, color, scale);
        }
        else if (Sprite is not null)
        {
            var dest = PreserveAspect ? Fit(r, Sprite) : r;
            list.Texture(Sprite, dest, new UiRect(0f, 0f, 1f, 1f), color);
        }
        else if (Circle) list.Circle(r, color);
        else if (radius > 0f) list.RoundedRect(r, radius, color);
        else list.Rect(r, color);
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
            list.RoundedRectOutline(r, Circle ? Math.Min(r.Width, r.Height) * 0.5f : radius, OutlineWidth * scale, Effective(OutlineColor, groupAlpha));
    }

    private void PaintFilled(UiDrawList list, UiRect r, float radius, Color color, float scale)
    {
        var t = FillAmount;
        if (t <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            var outer = Math.Min(r.Width, r.Height) * 0.5f;
            var inner = RingThickness > 0f ? Math.Max(0f, outer - RingThickness * scale) : 0f;
            var sweep = 360f * t;
            if (FillClockwise) list.Sector(r, inner, outer, 0f, sweep, color);
            else list.Sector(r, inner, outer, 360f - sweep, 360f, color);
            return;
        }
        UiRect part, source;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * t;
            var x = FillOrigin == 0 ? r.X : r.Right - w;
            part = new UiRect(x, r.Y, w, r.Height);
            source = new UiRect(FillOrigin == 0 ? 0f : 1f - t, 0f, t, 1f);
        }
        else
        {
            var h = r.Height * t;
            var y = FillOrigin == 0 ? r.Bottom - h : r.Y;
            part = new UiRect(r.X, y, r.Width, h);
            source = new UiRect(0f, FillOrigin == 0 ? 1f - t : 0f, 1f, t);
        }
        if (Sprite is not null) list.Texture(Sprite, part, source, color);
        else if (radius > 0f) list.RoundedRect(part, Math.Min(radius, Math.Min(part.Width, part.Height) * 0.5f), color);
        else list.Rect(part, color);
    }

    private static UiRect Fit(UiRect r, Sprite sprite)
    {
        var aspect = sprite.Width / (float)sprite.Height;
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height) { h = r.Height; w = h * aspect; }
        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
