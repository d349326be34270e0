/*
 * Checks the solid white texel in a font atlas that lets shapes be drawn from the same texture as
 * text. One test bakes a real atlas, crops it with CropToGlyphs and compares glyph bytes and the
 * WhiteTexel result before and after; the other feeds WhiteTexel small hand-made images. Images,
 * glyph data and rectangles are native memory, so each test frees them in a finally block.
 */
using Raylib_cs;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Rendering;

// Only the library's CPU side runs here: no window is needed.
public unsafe class FontAtlasWhiteTests
{
    // The atlas is cut just below its glyphs: they keep every byte and the white block moves to the new corner.
    [Theory]
    [InlineData(24)]
    [InlineData(64)]
    public void ARealGlyphAtlasCutBelowItsGlyphsKeepsThemAndAWhiteTexel(int size)
    {
        var file = FontLocator.Locate(FontStyle.Regular);
        Assert.NotNull(file);
        var data = File.ReadAllBytes(file);
        // Code points 32 to 126, the printable ASCII range.
        int[] codepoints = [.. Enumerable.Range(32, 95)];
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
            try
            {
                // The rectangle is the middle texel of the 3 by 3 white block that the library
                // paints into the bottom right corner.
                Assert.Equal(new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1), FontBaker.WhiteTexel(atlas));
                var (width, height) = (atlas.Width, atlas.Height);
                // Copied to managed memory because the crop changes the atlas through the ref.
                // Each pixel takes two bytes, grey and alpha.
                var before = new ReadOnlySpan<byte>(atlas.Data, width * height * 2).ToArray();

                FontBaker.CropToGlyphs(ref atlas, recs, codepoints.Length);

                Assert.Equal(width, atlas.Width);
                Assert.InRange(atlas.Height, 1, height - 1);
                // Each glyph needs its 4 texels of packing padding below it, and the last 3 rows
                // belong to the white block.
                for (var i = 0; i < codepoints.Length; i++) Assert.True(recs[i].Y + recs[i].Height + 4 <= atlas.Height - 3);
                var glyphRows = (atlas.Height - 3) * width * 2;
                Assert.True(before.AsSpan(0, glyphRows).SequenceEqual(new ReadOnlySpan<byte>(atlas.Data, glyphRows)));
                Assert.Equal(new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1), FontBaker.WhiteTexel(atlas));
            }
            finally
            {
                // This frees the atlas as the crop left it, since the variable was passed by ref.
                RL.UnloadImage(atlas);
                RL.UnloadFontData(glyphs, codepoints.Length);
                RL.MemFree(recs);
            }
        }
    }

    [Theory]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 255, true)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 200, false)] // a grey corner is no white to draw shapes from
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 255, false)]
    public void OnlyAnOpaqueWhiteCornerCounts(PixelFormat format, byte corner, bool found)
    {
        var image = RL.GenImageColor(8, 8, Color.White);
        try
        {
            if (format != image.Format) RL.ImageFormat(ref image, format);
            // Pixel (7, 7) is the last of the 8 by 8 image. Only this corner is darkened, so a
            // white image around it must not be enough.
            if (corner != 255) RL.ImageDrawPixel(ref image, 7, 7, new Color(corner, corner, corner, (byte)255));

            // A width of zero is how WhiteTexel reports that there is none.
            Assert.Equal(found, FontBaker.WhiteTexel(image).Width > 0f);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
