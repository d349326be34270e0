using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Fonts;

/// <summary>
/// Rasterises font sizes on a worker thread and turns them into drawable fonts on the main thread. Drawing a
/// size for the first time would otherwise rasterise it on the spot, and a large size takes long enough to
/// hitch a frame; baked ahead, a size only costs its texture upload.
/// </summary>
internal sealed unsafe class FontBaker
{
    private const int Padding = 4;

    private readonly int[] codepoints;
    private readonly Dictionary<(string File, int Size), Task<Baked?>> jobs = [];
    private readonly object gate = new();

    /// <summary>A baker for fonts holding <paramref name="codepoints"/>.</summary>
    public FontBaker(int[] codepoints) => this.codepoints = codepoints;

    /// <summary>Starts rasterising <paramref name="file"/> at each of <paramref name="sizes"/> in the background.</summary>
    public void Prefetch(string? file, IEnumerable<int> sizes)
    {
        if (file is null) return;
        foreach (var size in sizes) Job(file, size);
    }

    /// <summary>
    /// The font of <paramref name="file"/> at <paramref name="size"/> pixels, waiting for its rasterising if it is
    /// still under way (or doing it now if it was never asked for); a font without glyphs when the file fails.
    /// Call on the main thread: it uploads the texture.
    /// </summary>
    public Font Load(string file, int size) => Load(file, size, out _);

    /// <summary>
    /// As <see cref="Load(string, int)"/>, and finds a spot of plain white in the atlas (<paramref name="white"/>, a
    /// texel in pixels, or empty when there is none): filled shapes drawn from it share the glyphs' texture, so
    /// text and the panels around it go to the GL in one draw.
    /// </summary>
    public Font Load(string file, int size, out Rectangle white)
    {
        white = default;
        var baked = Job(file, size).GetAwaiter().GetResult();
        lock (gate) jobs.Remove((file, size));
        if (baked is not { } b) return default;
        white = WhiteTexel(b.Atlas);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = b.Count,
            GlyphPadding = Padding,
            Texture = RL.LoadTextureFromImage(b.Atlas),
            Recs = b.Recs,
            Glyphs = b.Glyphs,
        };
        RL.UnloadImage(b.Atlas);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// The glyph metrics of <paramref name="file"/> at <paramref name="size"/> pixels as a font without a texture,
    /// for measuring only: nothing is uploaded, and a later <see cref="Load"/> of the same size still draws it.
    /// </summary>
    public Font Metrics(string file, int size)
    {
        if (Job(file, size).GetAwaiter().GetResult() is not { } b) return default;
        return new Font { BaseSize = size, GlyphCount = b.Count, GlyphPadding = Padding, Recs = b.Recs, Glyphs = b.Glyphs };
    }

    // The atlas packer leaves a 3×3 block of opaque white in its bottom right corner. Its middle texel is white
    // however a bilinear filter samples it, as long as the coordinates stay inside that texel.
    internal static Rectangle WhiteTexel(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < 3 || atlas.Height < 3 || atlas.Data == null) return default;
        var pixels = (byte*)atlas.Data;
        for (var y = atlas.Height - 3; y < atlas.Height; y++)
        for (var x = atlas.Width - 3; x < atlas.Width; x++)
        {
            var i = (y * atlas.Width + x) * 2;
            if (pixels[i] != 255 || pixels[i + 1] != 255) return default;
        }
        return new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1);
    }

    private Task<Baked?> Job(string file, int size)
    {
        lock (gate)
        {
            if (jobs.TryGetValue((file, size), out var job)) return job;
            job = Task.Run(() => Bake(file, size, codepoints));
            jobs[(file, size)] = job;
            return job;
        }
    }

    // Only the library's CPU side runs here (the TrueType rasteriser and the atlas packer); nothing touches GL.
    private static Baked? Bake(string file, int size, int[] codepoints)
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
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            CropToGlyphs(ref atlas, recs, codepoints.Length);
            return new Baked(glyphs, recs, atlas, codepoints.Length);
        }
    }

    // The packer makes its atlas a power of two and fills it from the top, so often half of it lies below the
    // last row of glyphs, and the upload of that emptiness falls on the frame that first draws the size. The
    // atlas ends just below the glyphs instead, with the 3×3 white block moved to its new bottom right corner.
    internal static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return;
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        var height = (int)MathF.Ceiling(bottom) + Padding + 3;
        if (height >= atlas.Height) return;
        var white = WhiteTexel(atlas).Width > 0f;
        RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        if (!white) return;
        var pixels = (byte*)atlas.Data;
        for (var y = height - 3; y < height; y++)
        for (var x = atlas.Width - 3; x < atlas.Width; x++)
        {
            var at = (y * atlas.Width + x) * 2;
            pixels[at] = 255;
            pixels[at + 1] = 255;
        }
    }

    private readonly struct Baked(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int Count = count;
    }
}
