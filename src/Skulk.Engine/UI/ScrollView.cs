using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside its own (clipped) rectangle by wheel and drag, with inertia.
/// The content is expected anchored to the top left with its pivot there (as <see cref="UiFactory.ScrollView"/> builds it).
/// </summary>
public sealed class ScrollView : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    /// <summary>The scrolled rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Allows sideways scrolling.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Allows up and down scrolling.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Layout units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Keeps gliding after a drag is released.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content can move (layout units) on each axis.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var view = RectTransform.Size;
            var content = Content.Size;
            return new Vector2(Math.Max(0f, content.X - view.X), Math.Max(0f, content.Y - view.Y));
        }
    }

    /// <summary>Vertical position: 1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get { var range = ScrollRange.Y; return range <= 0f || Content is null ? 1f : 1f - Content.AnchoredPosition.Y / range; }
        set { if (Content is not null) Content.AnchoredPosition = Content.AnchoredPosition with { Y = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange.Y }; }
    }

    /// <summary>Horizontal position: 0 shows the left of the content, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get { var range = ScrollRange.X; return range <= 0f || Content is null ? 0f : -Content.AnchoredPosition.X / range; }
        set { if (Content is not null) Content.AnchoredPosition = Content.AnchoredPosition with { X = -Math.Clamp(value, 0f, 1f) * ScrollRange.X }; }
    }

    /// <summary>Scrolls just far enough that <paramref name="item"/> (a rectangle inside the content) shows whole, with a small margin.</summary>
    public void ScrollIntoView(RectTransform item, float margin = 12f)
    {
        if (Content is null || item.LayoutFrame < 0) return;
        velocity = Vector2.Zero;
        var view = RectTransform.ScreenRect;
        var r = item.ScreenRect;
        var scale = RectTransform.Space.Scale;
        var m = margin * Math.Abs(scale.Y);
        var screen = Vector2.Zero;
        // Screen y grows downwards: an item above the view needs the content to come down.
        if (r.Y - m < view.Y) screen.Y = r.Y - m - view.Y;
        else if (r.Bottom + m > view.Bottom) screen.Y = Math.Min(r.Bottom + m - view.Bottom, r.Y - m - view.Y);
        if (r.X - m < view.X) screen.X = r.X - m - view.X;
        else if (r.Right + m > view.Right) screen.X = Math.Min(r.Right + m - view.Right, r.X - m - view.X);
        // The content moves against the overflow: an item below the view brings the content up.
        Move(ToLayout(-screen));
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        var step = ToLayout(data.Delta);
        Move(step);
        var dt = Math.Max(1e-4f, Time.RealDelta);
        velocity = Vector2.Lerp(velocity, step / dt, 0.5f);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData data)
    {
        velocity = Vector2.Zero;
        // Turning the wheel away from the user shows what lies above.
        var amount = -data.ScrollDelta * ScrollSensitivity;
        Move(Vertical ? new Vector2(0f, amount) : new Vector2(-amount, 0f));
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Content is null) return;
        if (!dragging && Inertia && velocity.LengthSquared() > 1f)
        {
            var dt = Time.RealDelta;
            Move(velocity * dt);
            velocity *= MathF.Pow(DecelerationRate, dt);
        }
        else if (!dragging) velocity = Vector2.Zero;
        Move(Vector2.Zero);
    }

    private Vector2 ToLayout(Vector2 screenDelta)
    {
        var scale = RectTransform.Space.Scale;
        return new Vector2(scale.X == 0f ? 0f : screenDelta.X / scale.X, scale.Y == 0f ? 0f : -screenDelta.Y / scale.Y);
    }

    private void Move(Vector2 step)
    {
        if (Content is null) return;
        var range = ScrollRange;
        var p = Content.AnchoredPosition;
        var x = Horizontal ? Math.Clamp(p.X + step.X, -range.X, 0f) : p.X;
        var y = Vertical ? Math.Clamp(p.Y + step.Y, 0f, range.Y) : p.Y;
        Content.AnchoredPosition = new Vector2(x, y);
    }
}
