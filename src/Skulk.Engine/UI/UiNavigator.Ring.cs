using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

public sealed partial class UiNavigator
{
    /// <summary>The colour of the focus ring.</summary>
    public Color RingColor { get; set; } = new(1f, 0.82f, 0.12f);

    /// <summary>The dark edge drawn round the ring so it reads on light and dark panels alike.</summary>
    public Color RingEdgeColor { get; set; } = new(0.1f, 0.08f, 0.02f, 0.7f);

    /// <summary>Ring width in layout units (scaled with the canvas).</summary>
    public float RingWidth { get; set; } = 8f;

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
        var edge = Math.Max(1f, width * 0.3f);
        var pulse = 0.8f + 0.2f * MathF.Sin((float)(realTime * Math.PI * 2.0 / 1.2));
        // Outlines grow outwards from their rectangle: a dark band, and the bright ring inside it.
        var band = Grow(r, gap);
        var ring = Grow(band, edge);
        // Inside a list the ring is cut at the list's edge, as the widget itself is.
        var view = ScrollViewOf(f);
        if (view is not null) list.PushClip(Grow(view.RectTransform.ScreenRect, gap + width + 2f * edge));
        list.RoundedRectOutline(band, radius + gap, width + 2f * edge, RingEdgeColor);
        list.RoundedRectOutline(ring, radius + gap + edge, width, RingColor.WithAlpha(RingColor.A * pulse));
        if (view is not null) list.PopClip();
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
