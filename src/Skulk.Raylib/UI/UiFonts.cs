using System.Diagnostics;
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

    private readonly string?[] files = new string?[2];
    private readonly Dictionary<(bool, int), Font> loaded = new();
    private readonly Fonts.FontBaker baker = new(Codepoints);

    /// <summary>Finds the font files now and starts rasterising every size of both weights in the background.</summary>
    public UiFonts()
    {
        files[0] = Locate("sans-serif", DejaVu + "DejaVuSans.ttf");
        files[1] = Locate("sans-serif:bold", DejaVu + "DejaVuSans-Bold.ttf") ?? files[0];
        if (files[0] is null) Log.Warning("[UI] no TrueType font found; using the built-in font");
        baker.Prefetch(files[0], Sizes);
        if (files[1] != files[0]) baker.Prefetch(files[1], Sizes);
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
        font = baker.Load(file, size);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"[UI] could not load font {file}; using the built-in font");
            files[slot] = null;
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[(bold, size)] = font;
        return font;
    }

    /// <summary>The largest size of a weight, whose advances the measurer scales.</summary>
    public Font Reference(bool bold) => Get(Sizes[^1], bold);

    private static string? Locate(string pattern, string fallback)
    {
        var matched = FontConfigMatch(pattern);
        if (matched is not null && IsFontFile(matched)) return matched;
        return IsFontFile(fallback) ? fallback : null;
    }

    private static bool IsFontFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000)) { process.Kill(); return null; }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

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
    }
}
