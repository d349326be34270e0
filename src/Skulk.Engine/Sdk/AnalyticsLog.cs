using System.Text.Json;

namespace Skulk.Engine.Sdk;

/// <summary>The analytics files of a data folder and the reading of them back, oldest line first.</summary>
public static class AnalyticsLog
{
    /// <summary>The file of the engine's own analytics service.</summary>
    public const string EngineFileName = "events-engine.jsonl";

    /// <summary>The file of the cloud analytics service.</summary>
    public const string CloudFileName = "events-cloud.jsonl";

    /// <summary>The analytics files of <paramref name="folder"/> that exist, rolled-over ones included.</summary>
    public static IReadOnlyList<string> Files(string folder)
    {
        var found = new List<string>();
        foreach (var name in new[] { EngineFileName, CloudFileName })
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path + ".1")) found.Add(path + ".1");
            if (File.Exists(path)) found.Add(path);
        }
        return found;
    }

    /// <summary>
    /// Every line of the folder's analytics files in time order (lines of one time keep their file order).
    /// Lines that are not an event object are counted in <paramref name="skipped"/> and left out.
    /// </summary>
    public static IReadOnlyList<string> ReadLines(string folder, out int skipped)
    {
        var lines = new List<(string Time, int Order, string Line)>();
        skipped = 0;
        foreach (var file in Files(folder))
        {
            foreach (var line in File.ReadLines(file))
            {
                if (line.Length == 0) continue;
                if (TimeOf(line) is { } time) lines.Add((time, lines.Count, line));
                else skipped++;
            }
        }
        lines.Sort(static (a, b) => string.CompareOrdinal(a.Time, b.Time) is var c && c != 0 ? c : a.Order.CompareTo(b.Order));
        return lines.ConvertAll(static l => l.Line);
    }

    // Times are written as round-trip UTC, so they order as plain text.
    private static string? TimeOf(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("time", out var t)
                   && t.ValueKind == JsonValueKind.String && doc.RootElement.TryGetProperty("name", out _)
                ? t.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
