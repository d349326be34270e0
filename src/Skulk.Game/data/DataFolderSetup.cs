using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.UI;

namespace Skulk.Game.Data;

/// <summary>
/// Points a world and the game's file helpers at one per-user data folder: the save, the preferences,
/// screenshots and the rolling log all live there.
/// </summary>
public static class DataFolderSetup
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "skulk.log";

    /// <summary>Uses <paramref name="explicitPath"/> (or the default folder) for everything the game writes; returns the folder.</summary>
    public static string Use(World world, string? explicitPath, bool withLogFile = true)
    {
        var folder = DataFolder.Resolve(explicitPath);
        world.DataFolderPath = folder;
        world.Preferences = Preferences.InFolder(folder);
        DataManager.PreferencesStore = world.Preferences;
        FileExtend.DataFolderPath = folder;
        UIPlatform.PersistentDataPath = folder;
        if (withLogFile) UseLogFile(folder);
        if (!DataFolder.CanWrite(folder))
        {
            Log.Warning("[DataFolder] " + folder + " cannot be written: progress will not be saved");
            FileExtend.TellUnwritable();
        }
        return folder;
    }

    private static FileLogSink? logSink;

    private static void UseLogFile(string folder)
    {
        var path = Path.Combine(folder, LogFileName);
        if (logSink?.FilePath == path) return;
        if (logSink is not null) Log.RemoveSink(logSink);
        try
        {
            logSink = new FileLogSink(path);
            Log.AddSink(logSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logSink = null;
            Log.Warning($"[Log] couldn't open {path}: {e.Message}");
        }
    }
}
