namespace Skulk.Engine.UI;

/// <summary>
/// A font-free measurer: a fixed advance per character class. Good enough for headless layout and tests,
/// and the fallback when the backend has no font.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static ApproxTextMeasurer Instance { get; } = new();

    /// <summary>Advance of an ordinary character as a fraction of the font size.</summary>
    public const float Advance = 0.5f;

    /// <inheritdoc />
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c switch
            {
                ' ' or 'i' or 'l' or '.' or ',' or '!' or '\'' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.8f,
                _ => Advance,
            };
        }
        return width * fontSize * (bold ? 1.05f : 1f);
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
