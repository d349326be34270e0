using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// A text label: size, weight, alignment, wrapping and the <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and
/// <c>&lt;size=N&gt;</c> markup. The layout is cached and redone only when the text or the box changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    // What is shown: a string's characters, or the label's own buffer after SetContent.
    private ReadOnlyMemory<char> chars = ReadOnlyMemory<char>.Empty;
    private string? content = "";
    private char[] buffer = [];
    private readonly TextLayout free = new();
    private bool dirty = true, freeDirty = true;
    private float lastWidth = -1f, lastHeight = -1f;
    private ITextMeasurer? lastMeasurer;
    private float fontSize = 36f;
    private bool bold, wrap = true, richText = true, bestFit;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private float lineSpacing = 1f, minFontSize = 12f;

    /// <summary>The text shown (markup included).</summary>
    public string Content
    {
        get => content ??= new string(chars.Span);
        set
        {
            value ??= "";
            if (content is not null && ReferenceEquals(value, content)) return;
            var same = chars.Span.SequenceEqual(value);
            content = value;
            chars = value.AsMemory();
            if (!same) Changed();
        }
    }

    /// <summary>
    /// Shows <paramref name="text"/> without making a string: the characters are copied into the label's own
    /// buffer. For labels that change every frame, such as a running timer.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(chars.Span)) return;
        if (buffer.Length < text.Length) buffer = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(buffer);
        chars = new ReadOnlyMemory<char>(buffer, 0, text.Length);
        content = null;
        Changed();
    }

    /// <summary>Font size in layout units.</summary>
    public float FontSize { get => fontSize; set { if (value != fontSize) { fontSize = Math.Max(1f, value); Changed(); } } }

    /// <summary>Bold face for the whole text.</summary>
    public bool Bold { get => bold; set { if (value != bold) { bold = value; Changed(); } } }

    /// <summary>Alignment inside the rectangle.</summary>
    public TextAnchor Alignment { get => alignment; set { if (value != alignment) { alignment = value; Changed(); } } }

    /// <summary>Wraps at the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get => wrap; set { if (value != wrap) { wrap = value; Changed(); } } }

    /// <summary>Reads markup; when off, tags show as typed.</summary>
    public bool RichText { get => richText; set { if (value != richText) { richText = value; Changed(); } } }

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set { if (value != bestFit) { bestFit = value; Changed(); } } }

    /// <summary>Smallest size <see cref="BestFit"/> goes down to.</summary>
    public float MinFontSize { get => minFontSize; set { minFontSize = Math.Max(1f, value); Changed(); } }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing { get => lineSpacing; set { if (value != lineSpacing) { lineSpacing = value; Changed(); } } }

    /// <summary>Whether the label is drawn at all (the toast hides its label during a cross-fade).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Colour of a drop shadow drawn under the text (transparent for none).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow in layout units (y up, so negative is below).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The layout of the last paint (runs, lines, size).</summary>
    public TextLayout Layout => layout;

    private void Changed()
    {
        dirty = true;
        freeDirty = true;
    }

    /// <inheritdoc />
    public override void Paint(UiDrawList list, RectTransform rect, float groupAlpha, ITextMeasurer measurer)
    {
        if (!Visible || chars.Length == 0) return;
        var box = rect.Rect;
        Relayout(measurer, box.Width, box.Height);
        var space = rect.Space;
        var scale = MathF.Abs(space.Scale.Y);
        var baseColor = Effective(Color, groupAlpha);
        var runs = layout.Runs;
        if (ShadowColor.A > 0f)
        {
            var shadow = Effective(ShadowColor.WithAlpha(ShadowColor.A * Color.A), groupAlpha);
            var offset = new System.Numerics.Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale;
            for (var i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var at = space.Map(new System.Numerics.Vector2(box.X + run.X, box.Y + box.Height - run.Y)) + offset;
                list.Text(chars, run.Start, run.Length, new UiRect(at.X, at.Y, run.Width * scale, run.Size * 1.2f * scale), run.Size * scale, run.Bold, shadow);
            }
        }
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.UsesBaseColor ? baseColor : Effective(run.Color.WithAlpha(run.Color.A * Color.A), groupAlpha);
            var topLeft = space.Map(new System.Numerics.Vector2(box.X + run.X, box.Y + box.Height - run.Y));
            var screen = new UiRect(topLeft.X, topLeft.Y, run.Width * scale, run.Size * 1.2f * scale);
            list.Text(chars, run.Start, run.Length, screen, run.Size * scale, run.Bold, color);
        }
    }

    /// <inheritdoc />
    public override (float width, float height) Preferred(RectTransform rect, ITextMeasurer measurer)
    {
        var width = wrap ? rect.Rect.Width : float.PositiveInfinity;
        if (!wrap || width <= 0f)
        {
            if (freeDirty || !ReferenceEquals(measurer, lastMeasurer))
            {
                free.Layout(chars.Span, measurer, fontSize, bold, richText, false, 0f, 0f, TextAnchor.UpperLeft, lineSpacing);
                freeDirty = false;
            }
            return (free.Width, free.Height);
        }
        Relayout(measurer, width, rect.Rect.Height);
        return (layout.Width, layout.Height);
    }

    private void Relayout(ITextMeasurer measurer, float width, float height)
    {
        if (!dirty && width == lastWidth && height == lastHeight && ReferenceEquals(measurer, lastMeasurer)) return;
        dirty = false;
        lastWidth = width;
        lastHeight = height;
        lastMeasurer = measurer;
        var size = fontSize;
        layout.Layout(chars.Span, measurer, size, bold, richText, wrap, width, height, alignment, lineSpacing);
        while (bestFit && size > minFontSize && (layout.Height > height || (!wrap && layout.Width > width)))
        {
            size = Math.Max(minFontSize, size - Math.Max(1f, size * 0.08f));
            layout.Layout(chars.Span, measurer, size, bold, richText, wrap, width, height, alignment, lineSpacing);
        }
    }
}
