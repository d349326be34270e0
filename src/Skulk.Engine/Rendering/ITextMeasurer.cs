using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>Measures single-line text, so layout code works the same with and without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular);
}
