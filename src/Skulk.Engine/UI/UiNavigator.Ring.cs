using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

public sealed partial class UiNavigator
{
    /// <summary>The colour of the focus ring.</summary>
    public Color RingColor { get; set; } = new(1f, 0.82f, 0.12f);

    /// <summary>The dark edge drawn round the ring so it reads on light and dark panels alike.</summary>
    public Color RingEdgeColor { get; set; } = new(0.1f, 0.08f, 0.02f, 0.7f);

    /// <summary>Ring width in layout units (scaled with the canvas).</summary>
    public float RingWidth { get; set; } = 7f;

    /// <summary>Space between the widget and the ring, in layout units.</summary>
    public float RingGap { get; set; } = 6f;

    /// <summary>Adds the focus ring round the focused widget, pulsing gently on real time.</summary>
    internal void DrawRing(UiDrawList list, double realTime)
    {
        if (!RingShown || focused is not { } f) return;
        var rect = f.RectTransform;
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        var r = rect.ScreenRect;
        var radius = CornerRadius(f, r, scale);
        var gap = RingGap * scale;
        var width = Math.Max(2f, RingWidth * scale);
        var edge = Math.Max(1f, width * 0.35f);
        var pulse = 0.8f + 0.2f * MathF.Sin((float)(realTime * Math.PI * 2.0 / 1.2));
        var inner = Grow(r, gap);
        var outer = Grow(inner, width);
        list.RoundedRectOutline(Grow(outer, edge), radius + gap + width + edge, edge, RingEdgeColor);
        list.RoundedRectOutline(outer, radius + gap + width, width, RingColor.WithAlpha(RingColor.A * pulse));
        list.RoundedRectOutline(inner, radius + gap, edge, RingEdgeColor);
    }

    // The ring follows the widget's own rounding.
    private static float CornerRadius(Selectable selectable, UiRect r, float scale)
    {
        var graphic = selectable.TargetGraphic ?? selectable.GetComponent<Graphic>();
        if (graphic is Image image)
        {
            if (image.Circle) return Math.Min(r.Width, r.Height) * 0.5f;
            return Math.Min(image.CornerRadius * scale, Math.Min(r.Width, r.Height) * 0.5f);
        }
        return 0f;
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
