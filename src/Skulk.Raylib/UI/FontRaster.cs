using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>
/// One font file's glyphs at one size, rasterised into an atlas picture without touching the graphics card, so
/// it can be made on a worker while the window opens. <see cref="ToFont"/> finishes it on the window's thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    // The padding the library puts around each glyph of a TrueType font.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int size;
    private readonly int count;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.size = size;
        this.count = count;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="file"/> at <paramref name="size"/> pixels; none when the file cannot be read.</summary>
    public static FontRaster? Make(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Glyph pictures become cut-outs of the atlas, as the library's own loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }
        return new FontRaster(glyphs, recs, atlas, size, codepoints.Length);
    }

    /// <summary>The glyphs' metrics as a font without a texture, for measuring only; the raster still owns them.</summary>
    public Font Metrics => new() { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };

    /// <summary>Frees a raster that never became a font.</summary>
    public void Free()
    {
        if (glyphs != null) RL.UnloadFontData(glyphs, count);
        if (recs != null) RL.MemFree(recs);
        RL.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }

    /// <summary>Uploads the atlas and hands over the glyphs (window thread, window open); the font owns them from then on.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
