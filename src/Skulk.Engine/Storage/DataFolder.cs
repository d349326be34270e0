using Skulk.Engine.Platform;

namespace Skulk.Engine.Storage;

/// <summary>
/// Finds the per-user folder that holds the save file, the preferences, logs and screenshots.
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the folder when no explicit path is given.</summary>
    public const string EnvironmentVariable = "SKULK_DATA_DIR";

    /// <summary>Name of the game's folder under the platform's data home.</summary>
    public const string FolderName = "Skulk";

    /// <summary>
    /// Resolves the folder: <paramref name="explicitPath"/> (the --data-dir value) first, then
    /// SKULK_DATA_DIR, then $XDG_DATA_HOME/Skulk, then ~/.local/share/Skulk. The folder is created.
    /// A path that names a file is a <see cref="UsageException"/>; a folder that cannot be created, a
    /// <see cref="JobFailedException"/>.
    /// </summary>
    public static string Resolve(string? explicitPath = null)
    {
        var path = Choose(explicitPath, Environment.GetEnvironmentVariable);
        Create(path);
        return path;
    }

    /// <summary>Creates the folder at <paramref name="path"/>, with the errors of <see cref="Resolve"/>.</summary>
    public static void Create(string path)
    {
        if (File.Exists(path)) throw new UsageException($"the data folder {path} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One of its parents may be a file, or the user may not own the place.
            throw new JobFailedException($"cannot create the data folder {path}: {e.Message}", e);
        }
    }

    /// <summary>The folder the rules pick, without touching the disk.</summary>
    public static string Choose(string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative data home.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Name of the scratch file <see cref="CanWrite"/> writes and removes.</summary>
    public const string WriteCheckName = ".skulk-write-check";

    /// <summary>
    /// True when a file can be written in <paramref name="folder"/> right now: false for a read-only folder,
    /// a full disk, or one the user does not own. The scratch file is gone afterwards.
    /// </summary>
    public static bool CanWrite(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, WriteCheckName), FileMode.Create, FileAccess.Write,
                FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(1);
            probe.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
