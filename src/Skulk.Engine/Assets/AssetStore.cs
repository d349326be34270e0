using System.Collections.Concurrent;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Assets;

/// <summary>
/// Packaged assets by name without extension ("config/GameConfig"), read from the content folder next to
/// the executable, plus assets registered in code at start-up (synthesised sounds, drawn icons).
/// A name that is not there is "not found" (null / false), never an exception.
/// </summary>
public sealed class AssetStore
{
    private readonly ConcurrentDictionary<string, object> registered = new(StringComparer.Ordinal);

    /// <summary>Reads from <paramref name="contentRoot"/>, by default the "content" folder next to the executable.</summary>
    public AssetStore(string? contentRoot = null)
    {
        ContentRoot = Path.GetFullPath(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
    }

    /// <summary>The folder packaged assets are read from.</summary>
    public string ContentRoot { get; }

    /// <summary>Registers an asset made in code under a name (replacing any earlier one).</summary>
    public void Register(string name, object asset) => registered[Normalize(name)] = asset;

    /// <summary>A registered asset of type <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(string name, out T asset) where T : class
    {
        if (registered.TryGetValue(Normalize(name), out var found) && found is T t)
        {
            asset = t;
            return true;
        }
        asset = null!;
        return false;
    }

    /// <summary>Every registered asset of type <typeparamref name="T"/> whose name is under <paramref name="folder"/>.</summary>
    public IReadOnlyList<(string Name, T Asset)> GetAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return registered.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value is T)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, (T)kv.Value)).ToList();
    }

    /// <summary>The text of a packaged asset, or null when not found.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>The bytes of a packaged asset (or a registered byte array), or null when not found.</summary>
    public byte[]? LoadBytes(string name)
    {
        if (TryGet<byte[]>(name, out var registeredBytes)) return registeredBytes;
        var path = Resolve(name);
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (IOException e)
        {
            Log.Warning($"[Assets] '{name}' couldn't be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The encoded picture of a packaged texture, or null when not found.</summary>
    public TextureAsset? LoadTexture(string name)
    {
        if (TryGet<TextureAsset>(name, out var made)) return made;
        var bytes = LoadBytes(name);
        return bytes is null ? null : new TextureAsset(Normalize(name), bytes);
    }

    /// <summary>Reads a packaged asset's text off the calling thread.</summary>
    public Task<string?> LoadTextAsync(string name) => Task.Run(() => LoadText(name));

    /// <summary>Reads a packaged asset's bytes off the calling thread.</summary>
    public Task<byte[]?> LoadBytesAsync(string name) => Task.Run(() => LoadBytes(name));

    /// <summary>True when the asset exists, packaged or registered.</summary>
    public bool Exists(string name) => registered.ContainsKey(Normalize(name)) || Resolve(name) is not null;

    /// <summary>The names (without extension) of the packaged assets in a folder, sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = SafeCombine(folder);
        if (dir is null || !Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir)
            .Select(f => Normalize(Path.Combine(folder, Path.GetFileNameWithoutExtension(f))))
            .Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();
    }

    /// <summary>The file behind a packaged asset name, or null when there is none.</summary>
    public string? Resolve(string name)
    {
        var full = SafeCombine(name);
        if (full is null) return null;
        if (File.Exists(full)) return full;
        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(dir, stem + ".*"))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), stem, StringComparison.Ordinal)) return file;
        }
        return null;
    }

    // Names come from content and code; one that climbs out of the content folder is simply not found.
    private string? SafeCombine(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) return null;
        var full = Path.GetFullPath(Path.Combine(ContentRoot, Normalize(name)));
        var root = ContentRoot.EndsWith(Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) || full == ContentRoot ? full : null;
    }

    private static string Normalize(string name) => name.Replace('\\', '/').Trim('/');
}
