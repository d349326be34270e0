/*
 * Draws the overlay's shapes, pictures and text straight through Raylib as each call arrives, in
 * screen pixels. Filled round shapes go to RoundedFill, while outlines, rings and lines use the
 * library's own calls, and text goes to the font set. The only state that changes between calls is
 * the clip stack, whose top matches the scissor rectangle now in force. The renderer empties that
 * stack before the first overlay pass and after each one.
 */
using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;
using RL = Raylib_cs.Raylib;
using EngineColor = Skulk.Engine.Core.Color;

namespace Skulk.Raylib.Rendering;

/// <summary>The 2D canvas of the overlay pass, drawn with the back end's shapes and the interface font.</summary>
internal sealed class RaylibCanvas : I2DCanvas
{
    private readonly FontSet fonts;
    private readonly GpuTextureCache textures;
    /// <summary>
    /// Each entry is already cut down by those beneath it, so the top alone describes the visible
    /// region.
    /// </summary>
    private readonly Stack<RectF> clips = new();

    /// <summary>A canvas drawing text with <paramref name="fonts"/> and pictures from <paramref name="textures"/>.</summary>
    public RaylibCanvas(FontSet fonts, GpuTextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <inheritdoc />
    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <inheritdoc />
    public void FillRect(RectF rect, EngineColor color) => RL.DrawRectangleRec(ToRl(rect), color.ToRl());

    /// <inheritdoc />
    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        if (radius <= 0.5f) FillRect(rect, color);
        else RoundedFill.Draw(ToRl(rect), radius, color.ToRl());
    }

    /// <inheritdoc />
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, EngineColor color)
    {
        if (thickness <= 0f) return;
        // The back end centres nothing: its outline grows outwards, so shrink by the thickness to stay inside.
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        // A border this thick leaves no hole: a 10 by 10 box with thickness 5 has an inner width
        // of 0, so the whole shape is filled.
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        // The outline adds the thickness back outside this corner: radius 8 with thickness 2 gives
        // 6 here and 8 at the outer edge.
        var r = Math.Max(0f, radius - thickness);
        RL.DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, r), Segments(radius), thickness, color.ToRl());
    }

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius > 0f) RoundedFill.Draw(new Rectangle(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), radius, color.ToRl());
    }

    /// <inheritdoc />
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, EngineColor color)
    {
        if (outerRadius <= 0f || outerRadius <= innerRadius) return;
        // Segments gives the count for a quarter turn, scaled here by the sweep: outer radius 20
        // gives 10 for 90 degrees and 40 for a full ring, never under 4.
        var segments = Math.Max(4, (int)(Math.Abs(endAngle - startAngle) / 360f * Segments(outerRadius) * 4));
        RL.DrawRing(center, Math.Max(0f, innerRadius), outerRadius, startAngle, endAngle, segments, color.ToRl());
    }

    /// <inheritdoc />
    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color) =>
        RL.DrawLineEx(from, to, Math.Max(1f, thickness), color.ToRl());

    /// <inheritdoc />
    public void DrawTexture(TextureRef texture, RectF dest, EngineColor tint, RectF? uv = null)
    {
        if (textures.Get(texture) is not { } gpu) return;
        var part = uv ?? new RectF(0, 0, 1, 1);
        // Turns fractions of the picture into its pixels: a uv of (0.5, 0, 0.5, 1) on a 64 by 32
        // picture reads (32, 0, 32, 32).
        var source = new Rectangle(part.X * gpu.Width, part.Y * gpu.Height, part.Width * gpu.Width, part.Height * gpu.Height);
        RL.DrawTexturePro(gpu, source, ToRl(dest), Vector2.Zero, 0f, tint.ToRl());
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        fonts.Draw(text, position, fontSize, color.ToRl(), style);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular) =>
        fontSize <= 0f ? Vector2.Zero : fonts.Measure(text, fontSize, style);

    /// <inheritdoc />
    public void PushClip(RectF rect)
    {
        // Intersecting with the current top means a nested clip can narrow the region but not
        // widen it.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        // Ending scissor mode switches clipping off altogether, so an enclosing clip has to be
        // applied again.
        RL.EndScissorMode();
        if (clips.Count > 0) ApplyClip(clips.Peek());
    }

    /// <summary>Drops clips a pass forgot to pop, so one pass cannot hide the next.</summary>
    public void ResetClips()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        RL.EndScissorMode();
    }

    private static void ApplyClip(RectF clip) =>
        RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
            Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));

    private static Rectangle ToRl(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The library wants roundness as a share of half the shorter side: radius 6 on a shorter side
    /// of 40 gives 0.3.
    /// </summary>
    private static float Roundness(RectF rect, float radius)
    {
        var shortSide = Math.Min(rect.Width, rect.Height);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    /// <summary>
    /// Radius 20 gives 10; anything under 10 gives 4, and 48 or more gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);
}
