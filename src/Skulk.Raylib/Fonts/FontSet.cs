using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Fonts;

/// <summary>
/// The interface font in both weights, rasterised on demand at a few sizes with bilinear filtering.
/// Text is drawn from the nearest size at or above the wanted one, so it stays crisp when scaled down.
/// Needs an open window.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] files = new string?[2];
    private readonly Dictionary<(FontStyle, int), Font> loaded = [];
    private readonly FontBaker baker = new(Codepoints);

    /// <summary>The file behind each weight, null for the built-in font.</summary>
    public string? FileOf(FontStyle style) => files[(int)style];

    /// <summary>Finds the font files; <paramref name="preferredFile"/> wins over SKULK_FONT and the system's choice.</summary>
    public FontSet(string? preferredFile = null)
    {
        files[(int)FontStyle.Regular] = FontLocator.Locate(FontStyle.Regular, preferredFile);
        files[(int)FontStyle.Bold] = FontLocator.Locate(FontStyle.Bold, preferredFile);
        if (files[0] is null) Log.Warning("[Font] no TrueType font found; using the built-in font");
        // The sizes labels and read-outs use are rasterised in the background; the rest on first use.
        foreach (var style in new[] { FontStyle.Regular, FontStyle.Bold }) baker.Prefetch(files[(int)style], PrefetchSizes);
    }

    private static readonly int[] PrefetchSizes = [16, 20, 24, 32];

    /// <summary>The font to draw <paramref name="fontSize"/> pixels with.</summary>
    public Font Get(float fontSize, FontStyle style)
    {
        var file = files[(int)style];
        if (file is null) return RL.GetFontDefault();
        var size = Bucket(fontSize);
        if (loaded.TryGetValue((style, size), out var font)) return font;
        font = baker.Load(file, size);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"[Font] could not load {file}; using the built-in font");
            files[(int)style] = null;
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[(style, size)] = font;
        return font;
    }

    /// <summary>Letter spacing for a font: the built-in one needs a gap, TrueType faces carry their own.</summary>
    public static float Spacing(Font font, float fontSize) =>
        font.Texture.Id == RL.GetFontDefault().Texture.Id ? fontSize / 10f : 0f;

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color, FontStyle style)
    {
        var font = Get(fontSize, style);
        // Whole pixels keep the glyph edges sharp.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        RL.DrawTextEx(font, text, at, fontSize, Spacing(font, fontSize), color);
    }

    /// <summary>Size of one line of text in pixels.</summary>
    public Vector2 Measure(string text, float fontSize, FontStyle style)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        var font = Get(fontSize, style);
        return RL.MeasureTextEx(font, text, fontSize, Spacing(font, fontSize));
    }

    internal static int Bucket(float fontSize)
    {
        foreach (var s in Sizes)
        {
            if (s >= fontSize) return s;
        }
        return Sizes[^1];
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Typographic extras the interface texts use: dashes, quotes, bullet, ellipsis, euro.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7]);
        return [.. list.Distinct()];
    }

    /// <summary>Frees every rasterised size.</summary>
    public void Dispose()
    {
        foreach (var font in loaded.Values) RL.UnloadFont(font);
        loaded.Clear();
    }
}
