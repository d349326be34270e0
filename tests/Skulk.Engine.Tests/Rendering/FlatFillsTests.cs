using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Raylib.Platform;
using Skulk.Raylib.UI;

namespace Skulk.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class FlatFillsTests
{
    private const int Width = 320, Height = 180;

    // Fills drawn by the program that samples no picture must come out pixel for pixel as the library's own
    // program draws them, and the text and icons between them must still be drawn with their pictures.
    [WindowedFact]
    public void Fills_without_the_white_texel_draw_the_same_pixels_and_text_keeps_its_picture()
    {
        var list = Scene();
        byte[]? flat = null, sampled = null;
        var code = DesktopHost.Run(new World(), new DesktopOptions
        {
            Width = Width, Height = Height, Frames = 1, Hidden = true,
            WindowOpened = _ =>
            {
                using var renderer = new RaylibUiRenderer();
                // Once each way first, so every font size and icon is up before the pictures are compared.
                Draw(renderer, list, true);
                Draw(renderer, list, false);
                flat = Draw(renderer, list, true);
                sampled = Draw(renderer, list, false);
            },
        });

        Assert.Equal(0, code);
        Assert.NotNull(flat);
        Assert.NotNull(sampled);
        var (drawn, differing) = (0, 0);
        for (var i = 0; i < sampled.Length; i += 4)
        {
            if (sampled[i] != Background.R || sampled[i + 1] != Background.G) drawn++;
            if (flat[i] != sampled[i] || flat[i + 1] != sampled[i + 1] || flat[i + 2] != sampled[i + 2]) differing++;
        }
        Assert.True(drawn > Width * Height / 4, $"only {drawn} pixels drawn");
        Assert.Equal(0, differing);
    }

    private static readonly Raylib_cs.Color Background = new(20, 24, 40, 255);

    private static byte[] Draw(RaylibUiRenderer renderer, UiDrawList list, bool flat)
    {
        renderer.FlatFills = flat;
        return OffscreenPixels.Draw(Width, Height, Background, () => renderer.Draw(list));
    }

    // Every kind of fill, half see-through and overlapping, with text and an icon between them and a clip.
    private static UiDrawList Scene()
    {
        var list = new UiDrawList();
        var half = new Color(0.95f, 0.6f, 0.2f, 0.55f);
        var cool = new Color(0.2f, 0.7f, 0.9f, 0.72f);
        list.Rect(new UiRect(0f, 150f, 320f, 30f), new Color(0f, 0f, 0f, 0.92f));
        list.RoundedRect(new UiRect(10.5f, 8.25f, 180f, 64f), 32f, cool);
        list.Text("Stage 8".AsMemory(), 0, 7, new UiRect(30f, 20f, 120f, 32f), 27f, true, Color.White);
        list.Circle(new UiRect(200f, 10f, 69f, 69f), half);
        var icon = new Sprite("icon", 8, 8, [.. Enumerable.Repeat((byte)200, 8 * 8 * 4)]);
        list.Texture(icon, new UiRect(210f, 20f, 40f, 40f), new UiRect(0f, 0f, 1f, 1f), Color.White);
        list.RoundedRectOutline(new UiRect(93f, 80f, 93f, 93f), 46.5f, 3f, new Color(1f, 1f, 1f, 0.34f));
        list.PushClip(new UiRect(0f, 0f, 300f, 170f));
        list.Sector(new UiRect(230f, 90f, 80f, 80f), 20f, 38f, 0f, 250f, cool);
        list.Triangle(new Vector2(20f, 100f), new Vector2(60f, 170f), new Vector2(90f, 95f), half);
        list.PopClip();
        list.Text("KILLS 0/8".AsMemory(), 0, 9, new UiRect(12f, 152f, 200f, 24f), 20f, false, new Color(1f, 1f, 1f, 0.65f));
        list.Rect(new UiRect(150f, 60f, 60f, 60f), half, 20f, new Vector2(180f, 90f));
        return list;
    }
}
