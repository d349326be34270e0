using System.Globalization;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>
/// Keeps a save that could not be read instead of letting the next save overwrite it: the file is moved
/// aside as "GameData.gd.damaged-{UTC time}" and only the last few such copies are kept.
/// </summary>
public static class DamagedSaves
{
    /// <summary>What stands between the save's name and the time in a kept copy's name.</summary>
    public const string Marker = ".damaged-";

    /// <summary>How many damaged copies are kept beside the save.</summary>
    public const int Kept = 5;

    /// <summary>
    /// Moves the damaged file at <paramref name="path"/> aside, logs where it went and drops the oldest copies
    /// past <see cref="Kept"/>. Returns the copy's path, or none when it could not be moved (logged).
    /// </summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var stem = path + Marker + utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[LoadData] Could not keep the damaged save " + path + ": " + e.Message);
            return null;
        }
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        Log.Warning("[LoadData] The damaged save was kept as " + aside);
        Prune(path);
        return aside;
    }

    /// <summary>The kept copies of the save at <paramref name="path"/>, oldest first.</summary>
    public static IReadOnlyList<string> Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var copies = Directory.GetFiles(folder, Path.GetFileName(path) + Marker + "*");
        // The UTC stamp sorts in time order as text; a same-second copy's "-n" sorts after its first.
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    private static void Prune(string path)
    {
        var copies = Of(path);
        for (var i = 0; i < copies.Count - Kept; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[LoadData] Could not drop the old damaged copy " + copies[i] + ": " + e.Message);
            }
        }
    }
}
