/*
 * Draws one line of text twice from the same baked font, with the font's own glyph padding and
 * with a padding of 4, and compares the pixels. The drawing happens in the WindowOpened callback
 * of a hidden one-frame host, because textures need a live window; the results are carried out in
 * locals and checked after the host has returned.
 */
using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;
using Skulk.Raylib.Platform;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class GlyphMarginTests
{
    private const int Width = 256, Height = 64;

    // Glyphs are drawn with a one-texel margin instead of the packer's whole one: at the baked size, shrunk and
    // off the pixel grid, every pixel must come out as the whole margin draws it (a last-bit rounding aside).
    [WindowedTheory]
    [InlineData(32f, 10f, 12f)]
    [InlineData(27.3f, 10.4f, 12.7f)]
    [InlineData(14.1f, 3.5f, 20.25f)]
    public void Text_in_the_narrow_margin_draws_as_in_the_whole_one(float fontSize, float x, float y)
    {
        var file = FontLocator.Locate(FontStyle.Bold);
        Assert.NotNull(file);
        byte[]? narrow = null, whole = null;

        var code = DesktopHost.Run(new World(), new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WindowOpened = _ =>
            {
                var font = new FontBaker([.. Enumerable.Range(32, 95)]).Load(file, 32);
                narrow = Draw(font, fontSize, new Vector2(x, y));
                // The with expression copies only the Font struct, so both fonts share one texture
                // and glyph table, and the single UnloadFont below releases them for both.
                whole = Draw(font with { GlyphPadding = 4 }, fontSize, new Vector2(x, y));
                RL.UnloadFont(font);
            },
        });

        Assert.Equal(0, code);
        Assert.NotNull(narrow);
        Assert.NotNull(whole);
        var (inked, worst) = (0, 0);
        for (var i = 0; i < narrow.Length; i += 4)
        {
            // The background's red is 20 and the text is white, so red above 40 marks a pixel with
            // ink. Without this count two empty pictures would pass as equal.
            if (whole[i] > 40) inked++;
            for (var c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(narrow[i + c] - whole[i + c]));
        }
        Assert.True(inked > 100, $"only {inked} pixels carry text");
        Assert.InRange(worst, 0, 1);
    }

    private static byte[] Draw(Font font, float fontSize, Vector2 at) =>
        OffscreenPixels.Draw(Width, Height, new Raylib_cs.Color(20, 24, 40, 255),
            () => RL.DrawTextEx(font, "Skulk 0/8 Wq", at, fontSize, 0f, Raylib_cs.Color.White));
}
