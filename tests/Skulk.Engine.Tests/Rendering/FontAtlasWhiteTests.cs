using Raylib_cs;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Rendering;

// Only the library's CPU side runs here: no window is needed.
public unsafe class FontAtlasWhiteTests
{
    [Fact]
    public void ARealGlyphAtlasLendsAWhiteTexelInItsCorner()
    {
        var file = FontLocator.Locate(FontStyle.Regular);
        Assert.NotNull(file);
        var data = File.ReadAllBytes(file);
        int[] codepoints = [.. Enumerable.Range(32, 95)];
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(bytes, data.Length, 24, cps, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, 24, 4, 0);
            try
            {
                Assert.Equal(new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1), FontBaker.WhiteTexel(atlas));
            }
            finally
            {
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
            if (corner != 255) RL.ImageDrawPixel(ref image, 7, 7, new Color(corner, corner, corner, (byte)255));

            Assert.Equal(found, FontBaker.WhiteTexel(image).Width > 0f);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
