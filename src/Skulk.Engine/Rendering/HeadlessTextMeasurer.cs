using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// A stand-in measurer for runs without a window: every glyph is a fixed fraction of the font size wide,
/// close to a sans-serif face, so layout in tests behaves like on screen without loading a font.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>Glyph advance as a fraction of the font size.</summary>
    public const float AdvanceRatio = 0.55f;

    /// <summary>Extra width of bold glyphs.</summary>
    public const float BoldFactor = 1.08f;

    /// <summary>One shared instance; it holds no state.</summary>
    public static HeadlessTextMeasurer Instance { get; } = new();

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0, Math.Max(0f, fontSize));
        var width = text.Length * fontSize * AdvanceRatio * (style == FontStyle.Bold ? BoldFactor : 1f);
        return new Vector2(width, fontSize);
    }
}
