using Raylib_cs;
using Skulk.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>
/// Measures text with the real font's advances, scaled linearly from the largest loaded size, which is
/// exactly how <see cref="RaylibUiRenderer"/> places glyphs. Allocation-free.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UiFonts fonts;
    private readonly float[][] advances = new float[2][];

    /// <summary>A measurer over the given fonts (needs an open window).</summary>
    public RaylibTextMeasurer(UiFonts fonts)
    {
        this.fonts = fonts;
        advances[0] = BuildAdvances(false);
        advances[1] = BuildAdvances(true);
    }

    /// <summary>Advance of one character at one pixel of font size.</summary>
    public float Advance(char c, bool bold)
    {
        var table = advances[bold ? 1 : 0];
        return c < table.Length ? table[c] : table['?'];
    }

    /// <inheritdoc />
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(c, bold);
        return width * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private unsafe float[] BuildAdvances(bool bold)
    {
        var table = new float[0x2030];
        var font = fonts.Reference(bold);
        var builtIn = fonts.IsBuiltIn(bold);
        // The library's own glyph look-up, once for the whole table rather than one search per character.
        var indices = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) indices.TryAdd(font.Glyphs[i].Value, i);
        var fallback = indices.GetValueOrDefault('?');
        for (var c = 0; c < table.Length; c++)
        {
            var index = indices.TryGetValue(c, out var found) ? found : fallback;
            var glyph = font.Glyphs[index];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            // The built-in font is drawn with a gap of a tenth of the size between letters.
            table[c] = advance / font.BaseSize + (builtIn ? 0.1f : 0f);
        }
        return table;
    }
}
