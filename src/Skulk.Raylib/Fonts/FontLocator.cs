using System.Collections.Concurrent;
using System.Diagnostics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;

namespace Skulk.Raylib.Fonts;

/// <summary>
/// Finds the TrueType files of the interface font: a file named by the caller or by SKULK_FONT first,
/// then the system's choice through fontconfig, then DejaVu Sans where Debian puts it. Null means the
/// back end's built-in font.
/// </summary>
public static class FontLocator
{
    /// <summary>The environment variable that names a font file to use for every weight.</summary>
    public const string FontVariable = "SKULK_FONT";

    /// <summary>Where DejaVu lives on Debian-like systems.</summary>
    public const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu/";

    /// <summary>The font file for <paramref name="style"/>, or null when none can be found.</summary>
    public static string? Locate(FontStyle style, string? preferredFile = null)
    {
        foreach (var candidate in Candidates(style, preferredFile ?? Environment.GetEnvironmentVariable(FontVariable)))
        {
            if (IsUsable(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Every file tried, in order; exposed so the order can be checked without a window.</summary>
    internal static IEnumerable<string> Candidates(FontStyle style, string? preferredFile)
    {
        if (!string.IsNullOrWhiteSpace(preferredFile))
        {
            if (IsUsable(preferredFile)) yield return preferredFile;
            else Log.Warning($"[Font] font file not found, falling back: {preferredFile}");
        }
        var pattern = style == FontStyle.Bold ? BoldPattern : RegularPattern;
        var matched = Match(pattern);
        if (matched is not null) yield return matched;
        yield return DejaVuFolder + (style == FontStyle.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        if (style == FontStyle.Bold) yield return DejaVuFolder + "DejaVuSans.ttf";
    }

    private static bool IsUsable(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return (ext is ".ttf" or ".otf") && File.Exists(path);
    }

    /// <summary>The fontconfig pattern of the regular weight.</summary>
    public const string RegularPattern = "sans-serif";

    /// <summary>The fontconfig pattern of the bold weight.</summary>
    public const string BoldPattern = "sans-serif:bold";

    private static readonly ConcurrentDictionary<string, Lazy<string?>> matches = new(StringComparer.Ordinal);

    /// <summary>
    /// The file fontconfig picks for <paramref name="pattern"/>, asked once per process (each answer is a process
    /// of its own, some milliseconds); null when fontconfig is missing or slow.
    /// </summary>
    public static string? Match(string pattern) => matches.GetOrAdd(pattern, static p => new Lazy<string?>(() => FontConfigMatch(p))).Value;

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
