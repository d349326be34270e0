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
    /// </summary>
    public static string Resolve(string? explicitPath = null)
    {
        var path = Choose(explicitPath, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(path);
        return path;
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
}
