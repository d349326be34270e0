using Raylib_cs;
using Skulk.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>
/// The widget layer's fonts: the system's sans-serif (through fontconfig), DejaVu Sans next, the built-in
/// font last. Each weight is rasterised at a few sizes; text is drawn from the nearest size at or above
/// the wanted one so it stays crisp. Needs an open window.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };
    private static readonly int[] Codepoints = BuildCodepoints();
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/";

    private static Task<(string? Regular, string? Bold, Fonts.FontBaker Baker)>? prepared;
    private static readonly object prepareGate = new();

    private readonly string?[] files = new string?[2];
    private readonly Dictionary<(bool, int), Font> loaded = new();
    private readonly Dictionary<uint, Rectangle> whites = new();
    private readonly Fonts.FontBaker baker;

    /// <summary>
    /// Uses the files <see cref="Prepare"/> found and its rasterising under way, or finds the files now and starts
    /// rasterising every size of both weights in the background.
    /// </summary>
    public UiFonts()
    {
        var (regular, bold, early) = Take();
        files[0] = regular;
        files[1] = bold;
        baker = early;
        if (files[0] is null) Log.Warning("[UI] no TrueType font found; using the built-in font");
        // The other sizes once the window is open, so they do not compete with opening it.
        baker.Prefetch(files[0], Sizes);
        if (files[1] != files[0]) baker.Prefetch(files[1], Sizes);
    }

    /// <summary>
    /// Finds the font files and starts rasterising the largest size (the one measuring needs) on workers now, so
    /// that the work, asking fontconfig included, overlaps opening the window instead of following it.
    /// </summary>
    public static void Prepare()
    {
        lock (prepareGate) prepared ??= Task.Run(Start);
    }

    private static (string?, string?, Fonts.FontBaker) Take()
    {
        Task<(string?, string?, Fonts.FontBaker)>? taken;
        lock (prepareGate)
        {
            taken = prepared;
            prepared = null;
        }
        return taken?.GetAwaiter().GetResult() ?? Start();
    }

    private static (string?, string?, Fonts.FontBaker) Start()
    {
        var regular = Locate(Fonts.FontLocator.RegularPattern, DejaVu + "DejaVuSans.ttf");
        var bold = Locate(Fonts.FontLocator.BoldPattern, DejaVu + "DejaVuSans-Bold.ttf") ?? regular;
        var baker = new Fonts.FontBaker(Codepoints);
        int[] reference = [Sizes[^1]];
        baker.Prefetch(regular, reference);
        if (bold != regular) baker.Prefetch(bold, reference);
        return (regular, bold, baker);
    }

    /// <summary>True when drawing uses the built-in pixel font.</summary>
    public bool IsBuiltIn(bool bold) => files[bold ? 1 : 0] is null;

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        var slot = bold ? 1 : 0;
        var file = files[slot];
        if (file is null) return RL.GetFontDefault();
        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize) { size = s; break; }
        }
        if (loaded.TryGetValue((bold, size), out var font)) return font;
        font = baker.Load(file, size, out var white);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"[UI] could not load font {file}; using the built-in font");
            files[slot] = null;
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[(bold, size)] = font;
        if (white.Width > 0f) whites[font.Texture.Id] = white;
        return font;
    }

    /// <summary>A texel of plain white in <paramref name="font"/>'s atlas, in pixels; empty when it has none.</summary>
    public Rectangle WhiteTexel(Font font) => whites.GetValueOrDefault(font.Texture.Id);

    /// <summary>
    /// The largest size of a weight, whose advances the measurer scales. Its atlas stays off the graphics card
    /// until text is drawn that large, so only its metrics may be read.
    /// </summary>
    public Font Reference(bool bold)
    {
        var slot = bold ? 1 : 0;
        if (files[slot] is not { } file || loaded.ContainsKey((bold, Sizes[^1]))) return Get(Sizes[^1], bold);
        var metrics = baker.Metrics(file, Sizes[^1]);
        return metrics.GlyphCount > 0 ? metrics : Get(Sizes[^1], bold);
    }

    private static string? Locate(string pattern, string fallback)
    {
        var matched = Fonts.FontLocator.Match(pattern);
        if (matched is not null && IsFontFile(matched)) return matched;
        return IsFontFile(fallback) ? fallback : null;
    }

    private static bool IsFontFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }

    /// <summary>Releases every loaded font.</summary>
    public void Dispose()
    {
        foreach (var font in loaded.Values) RL.UnloadFont(font);
        loaded.Clear();
        whites.Clear();
    }
}
