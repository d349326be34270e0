namespace Skulk.Game.Data;

/// <summary>Names and identifiers derived from a path or URL.</summary>
public static class FileUtils
{
    /// <summary>The last part's text before its first ".", trimmed; empty when the last part has no ".".</summary>
    public static string GetNameByPath(string? pathOrUrl)
    {
        var stem = Stem(pathOrUrl);
        return stem is null ? "" : stem.Trim();
    }

    /// <summary>The identifier form of the name: " - ", "-" and " " become "_", in that order.</summary>
    public static string GetIdByPath(string? pathOrUrl)
    {
        var stem = Stem(pathOrUrl);
        return stem is null ? "" : stem.Replace(" - ", "_").Replace("-", "_").Replace(" ", "_").Trim();
    }

    private static string? Stem(string? pathOrUrl)
    {
        if (string.IsNullOrEmpty(pathOrUrl)) return null;
        var last = pathOrUrl[(pathOrUrl.LastIndexOf('/') + 1)..];
        var dot = last.IndexOf('.');
        return dot < 0 ? null : last[..dot];
    }
}
