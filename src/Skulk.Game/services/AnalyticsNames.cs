using System.Text.RegularExpressions;

namespace Skulk.Game.Services;

/// <summary>
/// The naming rule of analytics events: cut to 32 characters; a name without "_" gets "_" before every
/// capital that does not begin a word (then "__" becomes "_"); the whole name in lower case.
/// </summary>
public static partial class AnalyticsNames
{
    /// <summary>Longest event name sent.</summary>
    public const int MaxLength = 32;

    /// <summary>The name as it is sent; empty for an empty name.</summary>
    public static string Normalize(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length > MaxLength) name = name[..MaxLength];
        if (!name.Contains('_')) name = InnerCapital().Replace(name, "_$0").Replace("__", "_");
        return name.ToLowerInvariant();
    }

    /// <summary>A text parameter as it is sent: without "_" it is split at inner capitals and lower-cased; with "_" it stays.</summary>
    public static string ParameterText(string text)
    {
        if (text.Contains('_')) return text;
        return InnerCapital().Replace(text, "_$0").ToLowerInvariant();
    }

    [GeneratedRegex(@"\B[A-Z]", RegexOptions.CultureInvariant)]
    private static partial Regex InnerCapital();
}
