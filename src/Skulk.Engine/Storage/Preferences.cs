using System.Text.Json;
using System.Text.Json.Nodes;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Storage;

/// <summary>
/// The key-value preferences store: ints, floats and strings under text keys, kept in one JSON file
/// that <see cref="Save"/> replaces atomically. A damaged file is reported, ignored and rewritten at the next save.
/// </summary>
public sealed class Preferences
{
    /// <summary>Default file name inside the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>The file this store reads and writes; none for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading it when it exists.</summary>
    public Preferences(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null) Read(filePath);
    }

    /// <summary>Opens the store in the data folder under the default file name.</summary>
    public static Preferences InFolder(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a float; NaN and infinities, which JSON cannot hold, are stored as 0.</summary>
    public void SetFloat(string key, float value) =>
        Set(key, new Entry(Kind.Float, 0, float.IsFinite(value) ? value : 0f, null));

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    /// <summary>True when anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>.</summary>
    public void DeleteKey(string key) => dirty |= values.Remove(key);

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Number of stored keys.</summary>
    public int Count => values.Count;

    /// <summary>Writes the store to its file if anything changed since the last save (or the file was damaged).</summary>
    public void Save()
    {
        if (FilePath is null || !dirty) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, ToJson());
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Preferences] Save failed: " + FilePath + " " + ex.Message);
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = entry;
        dirty = true;
    }

    private string ToJson()
    {
        var root = new JsonObject();
        foreach (var (key, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = new JsonObject
            {
                ["type"] = e.Kind.ToString().ToLowerInvariant(),
                ["value"] = e.Kind switch
                {
                    Kind.Int => JsonValue.Create(e.Int),
                    Kind.Float => JsonValue.Create(e.Float),
                    _ => JsonValue.Create(e.Text),
                },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Read(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the root is not an object");
            foreach (var (key, node) in root)
            {
                values[key] = Parse(node as JsonObject ?? throw new JsonException("entry " + key + " is not an object"));
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException
                                       or InvalidOperationException or FormatException)
        {
            values.Clear();
            dirty = true; // rewrite the damaged file at the next save
            Log.Warning("[Preferences] Ignoring damaged file " + path + ": " + ex.Message);
        }
    }

    private static Entry Parse(JsonObject node)
    {
        var type = node["type"]?.GetValue<string>();
        var value = node["value"] ?? throw new JsonException("missing value");
        return type switch
        {
            "int" => new Entry(Kind.Int, value.GetValue<int>(), 0f, null),
            "float" => new Entry(Kind.Float, 0, value.GetValue<float>(), null),
            "string" => new Entry(Kind.String, 0, 0f, value.GetValue<string>()),
            _ => throw new JsonException("unknown type " + (type ?? "none")),
        };
    }

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
