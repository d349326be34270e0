using System.Numerics;
using Raylib_cs;
using Skulk.Engine.UI;
using Skulk.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>
/// Executes the widget layer's draw list with Raylib. Call <see cref="Draw"/> in the overlay pass, after
/// the 3D view, between BeginDrawing and EndDrawing. Needs an open window.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    private readonly Dictionary<int, (Texture2D texture, int version, Sprite sprite, bool mipmapped)> textures = new();
    private readonly Stack<UiRect> clips = new();
    private readonly List<int> stale = new();
    private int framesSinceSweep;
    private uint shapesTexture;
    private readonly FlatFills fills = new();

    /// <summary>The fonts text is drawn with.</summary>
    public UiFonts Fonts { get; }

    /// <summary>The measurer to hand to the UI system so layout matches drawing.</summary>
    public RaylibTextMeasurer Measurer { get; }

    /// <summary>True (the default) to draw the fills without sampling the white texel; false draws them as the library does.</summary>
    internal bool FlatFills
    {
        get => fills.Enabled;
        set => fills.Enabled = value;
    }

    /// <summary>Loads the fonts (after the window is open).</summary>
    public RaylibUiRenderer()
    {
        Fonts = new UiFonts();
        Measurer = new RaylibTextMeasurer(Fonts);
    }

    /// <summary>
    /// Makes the UI system lay text out with these fonts, draw through this renderer and, unless it already
    /// reads the pointer from the world's input device, read the window's mouse as it is this frame. Sizes come
    /// from the window when nothing else gives them.
    /// </summary>
    public void Attach(UiSystem ui)
    {
        ui.Measurer = Measurer;
        ui.Executor = Draw;
        // The input device's pointer is the one every press goes through (a wrapped device's included).
        ui.PointerSource ??= RaylibUiInput.ReadPointer;
        ui.ScreenSizeSource ??= static () => new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>The last drawn frame as a sprite (call after EndDrawing); null when the screen cannot be read.</summary>
    public static unsafe Sprite? CaptureScreen()
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Sprite("screenshot", image.Width, image.Height, pixels);
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Draws every command of the list, back to front.</summary>
    public void Draw(UiDrawList list)
    {
        // Not in the very first frame: that one shows the splash at once, and the icons go up with the next,
        // long before the menu or a stage can show one.
        if (!warmed && ++drawsBeforeWarm > 1) Warm();
        clips.Clear();
        var screen = new UiRect(0f, 0f, RL.GetScreenWidth(), RL.GetScreenHeight());
        foreach (ref readonly var c in list.Commands)
        {
            if (UiCulling.IsHidden(c, clips.Count > 0 ? clips.Peek() : screen, c.Kind == UiDrawKind.Text ? TextWidth(c) : 0f)) continue;
            var rotated = c.Rotation != 0f;
            if (rotated)
            {
                // Turn the whole primitive about its pivot; the primitives themselves are drawn upright.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.Pivot.X, c.Pivot.Y, 0f);
                Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-c.Pivot.X, -c.Pivot.Y, 0f);
            }
            if (c.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip)) fills.Use(IsFill(c.Kind));
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    RL.DrawRectangleRec(ToRec(c.Rect), ToColor(c.Color));
                    break;
                case UiDrawKind.RoundedRect:
                    RoundedFill.Draw(ToRec(c.Rect), c.Radius, ToColor(c.Color));
                    break;
                case UiDrawKind.RoundedRectOutline:
                    RL.DrawRectangleRoundedLinesEx(ToRec(c.Rect), Roundness(c.Rect, c.Radius), Segments(c.Radius), c.Thickness, ToColor(c.Color));
                    break;
                case UiDrawKind.Circle:
                    RoundedFill.Draw(new Rectangle(c.Rect.Center.X - c.Radius, c.Rect.Center.Y - c.Radius, 2f * c.Radius, 2f * c.Radius), c.Radius, ToColor(c.Color));
                    break;
                case UiDrawKind.Sector:
                    // Raylib counts angles clockwise from 3 o'clock; ours start at 12.
                    RL.DrawRing(c.Rect.Center, c.Thickness, c.Radius, c.StartAngle - 90f, c.EndAngle - 90f,
                        Math.Max(8, (int)((c.EndAngle - c.StartAngle) / 6f)), ToColor(c.Color));
                    break;
                case UiDrawKind.Triangle:
                    RL.DrawTriangle(c.P0, c.P1, c.P2, ToColor(c.Color));
                    break;
                case UiDrawKind.Texture:
                    DrawTexture(c);
                    break;
                case UiDrawKind.Text:
                    DrawText(c);
                    break;
                case UiDrawKind.PushClip:
                    var clip = clips.Count > 0 ? clips.Peek().Intersect(c.Rect) : c.Rect;
                    clips.Push(clip);
                    if (clips.Count > 1) RL.EndScissorMode();
                    Scissor(clip);
                    break;
                case UiDrawKind.PopClip:
                    if (clips.Count == 0) break;
                    clips.Pop();
                    RL.EndScissorMode();
                    if (clips.Count > 0) Scissor(clips.Peek());
                    break;
            }
            if (rotated) Rlgl.PopMatrix();
        }
        if (clips.Count > 0) RL.EndScissorMode();
        fills.Use(false);
        if (++framesSinceSweep >= 120) SweepReleased();
    }

    private static bool IsFill(UiDrawKind kind) => kind is UiDrawKind.Rect or UiDrawKind.RoundedRect
        or UiDrawKind.RoundedRectOutline or UiDrawKind.Circle or UiDrawKind.Sector or UiDrawKind.Triangle;

    private bool warmed;

    // Every icon goes up to the GPU before the first frame that could show it, and is drawn once, invisibly:
    // under software GL the first picture drawn with a new filter or size of mipmap chain compiles a new
    // shader, which would otherwise stall the frame in which a mark or a label first appears.
    private int drawsBeforeWarm;

    private void Warm()
    {
        warmed = true;
        UiIcons.Warm();
        foreach (var name in UiIcons.Names)
        {
            if (UiIcons.Get(name) is not { } sprite) continue;
            var texture = TextureOf(sprite, minified: true);
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 0));
        }
    }

    private void DrawTexture(in UiDrawCommand c)
    {
        var sprite = c.Sprite!;
        var minified = c.Rect.Width < c.Source.Width * sprite.Width || c.Rect.Height < c.Source.Height * sprite.Height;
        var texture = TextureOf(sprite, minified);
        var src = new Rectangle(c.Source.X * texture.Width, c.Source.Y * texture.Height,
            c.Source.Width * texture.Width, c.Source.Height * texture.Height);
        RL.DrawTexturePro(texture, src, ToRec(c.Rect), Vector2.Zero, 0f, ToColor(c.Color));
    }

    private void DrawText(in UiDrawCommand c)
    {
        var text = c.Text.Span;
        var font = Fonts.Get(c.FontSize, c.Bold);
        ShareShapesWith(font);
        var color = ToColor(c.Color);
        // Glyphs sit in the middle of a line box 1.2 sizes tall; whole pixels keep edges sharp.
        var x = c.Rect.X;
        var y = MathF.Round(c.Rect.Y + c.FontSize * 0.1f);
        var end = Math.Min(text.Length, c.TextStart + c.TextLength);
        for (var i = c.TextStart; i < end; i++)
        {
            var ch = text[i];
            if (ch != ' ' && ch != '\t') RL.DrawTextCodepoint(font, ch, new Vector2(MathF.Round(x), y), c.FontSize, color);
            x += Measurer.Advance(ch, c.Bold) * c.FontSize;
        }
    }

    // Fills after this text take their white from its atlas, so a panel and the text on it go to the GL as one draw
    // instead of one for each picture they switch between.
    private void ShareShapesWith(Font font)
    {
        if (font.Texture.Id == shapesTexture) return;
        var white = Fonts.WhiteTexel(font);
        if (white.Width <= 0f) return;
        RL.SetShapesTexture(font.Texture, white);
        shapesTexture = font.Texture.Id;
    }

    private float TextWidth(in UiDrawCommand c)
    {
        var text = c.Text.Span;
        var width = 0f;
        var end = Math.Min(text.Length, c.TextStart + c.TextLength);
        for (var i = c.TextStart; i < end; i++) width += Measurer.Advance(text[i], c.Bold) * c.FontSize;
        return width;
    }

    // Icons are mostly drawn well below their painted size, where mipmaps keep them smooth; a texture gets
    // them the first time it is drawn smaller than it is. Until then it is sampled bilinearly, which looks the
    // same at or above its size. The levels are made on the CPU (see MipChain).
    private Texture2D TextureOf(Sprite sprite, bool minified)
    {
        var known = textures.TryGetValue(sprite.Id, out var entry);
        if (known && entry.version == sprite.Version && (entry.mipmapped || !minified)) return entry.texture;
        if (known)
        {
            // Draws waiting in the batch may still use the old texture.
            Rlgl.DrawRenderBatchActive();
            RL.UnloadTexture(entry.texture);
        }
        var mipmapped = minified || (known && entry.mipmapped);
        var texture = Upload(sprite, mipmapped);
        textures[sprite.Id] = (texture, sprite.Version, sprite, mipmapped);
        return texture;
    }

    private static unsafe Texture2D Upload(Sprite sprite, bool mipmapped)
    {
        var (data, levels) = mipmapped ? MipChain.Build(sprite.Pixels, sprite.Width, sprite.Height) : (sprite.Pixels, 1);
        Texture2D texture;
        fixed (byte* pixels = data)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    private void SweepReleased()
    {
        framesSinceSweep = 0;
        stale.Clear();
        foreach (var (id, entry) in textures)
        {
            if (entry.sprite.Released) stale.Add(id);
        }
        foreach (var id in stale)
        {
            RL.UnloadTexture(textures[id].texture);
            textures.Remove(id);
        }
    }

    private static void Scissor(UiRect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static float Roundness(UiRect r, float radius)
    {
        var shortest = Math.Min(r.Width, r.Height);
        return shortest <= 0f ? 0f : Math.Clamp(radius * 2f / shortest, 0f, 1f);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 24);

    private static Rectangle ToRec(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToColor(Skulk.Engine.Core.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>Releases every texture and font.</summary>
    public void Dispose()
    {
        foreach (var entry in textures.Values) RL.UnloadTexture(entry.texture);
        textures.Clear();
        fills.Dispose();
        // Back to the library's own white before the atlas it points at goes.
        RL.SetShapesTexture(default, default);
        shapesTexture = 0;
        Fonts.Dispose();
    }
}
