using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Immediate 2D drawing over the 3D view, in screen pixels with the origin at the top left and Y down.
/// The widget layer draws through this so it never touches a back end. Angles are degrees, clockwise
/// from the positive X axis (screen space).
/// </summary>
public interface I2DCanvas : ITextMeasurer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>A filled rectangle.</summary>
    void FillRect(RectF rect, Color color);

    /// <summary>A filled rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(RectF rect, float radius, Color color);

    /// <summary>The outline of a rectangle with round corners, <paramref name="thickness"/> pixels wide, inside the rectangle.</summary>
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);

    /// <summary>A filled circle.</summary>
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring between two radii from <paramref name="startAngle"/> to <paramref name="endAngle"/>; an inner radius of 0 draws a pie sector.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>A straight line <paramref name="thickness"/> pixels wide.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// A picture stretched over <paramref name="dest"/>, tinted by <paramref name="tint"/>. <paramref name="uv"/>
    /// picks the part of the picture in 0..1 coordinates (the whole picture when null). A picture that
    /// cannot be found draws nothing.
    /// </summary>
    void DrawTexture(TextureRef texture, RectF dest, Color tint, RectF? uv = null);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Regular);

    /// <summary>Limits drawing to <paramref name="rect"/> (intersected with any clip already in force) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    /// <summary>Ends the innermost <see cref="PushClip"/>.</summary>
    void PopClip();
}
