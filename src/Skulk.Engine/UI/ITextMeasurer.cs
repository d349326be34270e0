namespace Skulk.Engine.UI;

/// <summary>Measures text for layout. The backend supplies one from its fonts; tests use <see cref="ApproxTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/>.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines at this size.</summary>
    float LineHeight(float fontSize);
}
