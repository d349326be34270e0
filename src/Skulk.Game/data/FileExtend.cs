using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.UI;

namespace Skulk.Game.Data;

/// <summary>
/// The game's file service: whole records in the data folder, raw bytes, JSON files, deletions,
/// packaged assets, downloads and network reachability.
/// </summary>
public sealed partial class FileExtend : SceneSingleton<FileExtend>
{
    /// <summary>Extension of a saved record's file.</summary>
    public const string SaveExtension = ".gd";

    private static string? dataFolderPath;

    /// <summary>The per-user data folder; resolved from the environment on first use unless set at start-up.</summary>
    public static string DataFolderPath
    {
        get => dataFolderPath ??= DataFolder.Resolve();
        set => dataFolderPath = value;
    }

    /// <summary>JSON settings for records: their public fields only (no computed properties), enums by name, indented.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not System.Reflection.FieldInfo) info.Properties.RemoveAt(i);
        }
    }

    /// <summary>The data folder joined with <paramref name="fileName"/>.</summary>
    public static string FileNameToPath(string fileName) => Path.Combine(DataFolderPath, fileName);

    /// <summary>
    /// Writes <paramref name="data"/> to the record file <paramref name="fileName"/>.gd. The graph goes to a
    /// temporary file that then replaces the old one, so a crash mid-write keeps the previous save; a graph
    /// the reader would refuse is not written at all. A folder that refuses the file is told to the player once.
    /// </summary>
    public static void SaveData<T>(string fileName, T data) where T : class
    {
        try
        {
            var path = FileNameToPath(fileName + SaveExtension);
            var existed = File.Exists(path);
            AtomicFile.Write(path, stream => NrbfWriter.Write(stream, data, SaveFileFormat.Schema));
            Log.Info(existed
                ? "[SaveData] Done: " + fileName + " " + DateTime.Now.ToString("G", System.Globalization.CultureInfo.InvariantCulture) + "\n" + path
                : "[SaveData] Done: " + fileName + "\n" + path);
        }
        catch (Exception ex)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + ex.Message);
            if (ex is IOException or UnauthorizedAccessException) TellUnwritable();
        }
    }

    /// <summary>Tells the player, once per run, that progress cannot be kept; play goes on.</summary>
    public static void TellUnwritable() => PlayerNotices.TellOnce(PlayerNotices.UnwritableFolder,
        "Your progress can't be saved: the data folder can't be written. Play goes on.");

    /// <summary>Reads the record file <paramref name="fileName"/>.gd, or none when it is missing or cannot be decoded.</summary>
    public static T? LoadData<T>(string fileName) where T : class => LoadData<T>(fileName, out _);

    /// <summary>
    /// Reads the record file <paramref name="fileName"/>.gd, or none when it is missing or cannot be decoded.
    /// A file that cannot be read is moved aside (see <see cref="DamagedSaves"/>) so the next save does not
    /// overwrite it; <paramref name="keptAs"/> tells where it went.
    /// </summary>
    public static T? LoadData<T>(string fileName, out string? keptAs) where T : class
    {
        keptAs = null;
        var path = FileNameToPath(fileName + SaveExtension);
        if (!File.Exists(path))
        {
            Log.Warning("[LoadData] Error " + fileName + " NOT found");
            return null;
        }
        try
        {
            T record;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
                record = NrbfReader.Read<T>(stream, SaveFileFormat.Schema);
            Log.Info("[LoadData] Done: " + fileName);
            return record;
        }
        catch (Exception ex)
        {
            // Outside input: any failure of the decoder means "no save", and the file is kept for its owner.
            Log.Error("[LoadData]: Exception: " + fileName + " " + ex.Message);
            keptAs = DamagedSaves.SetAside(path, DateTime.UtcNow);
            return null;
        }
    }

    /// <summary>Deletes the record file <paramref name="fileName"/>.gd.</summary>
    public static void DeleteData(string fileName) => Delete(FileNameToPath(fileName + SaveExtension));

    /// <summary>Deletes the file at <paramref name="path"/> if it exists.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex)
        {
            Log.Error("[WWWWHeper] + Delete: " + ex.Message);
        }
    }

    /// <summary>Writes <paramref name="fileBytes"/> to <paramref name="path"/>, creating its folder, and reports the outcome.</summary>
    public static void Save(Action<FileStatus>? status, string path, byte[] fileBytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
        var shown = path.Replace("/", "\\");
        try
        {
            File.WriteAllBytes(path, fileBytes);
            Log.Info("Saved Data to: " + shown);
            status?.Invoke(FileStatus.Success);
        }
        catch (IOException ex)
        {
            Log.Warning("Failed To Save Data to: " + shown);
            Log.Warning("Error: " + ex.Message);
            status?.Invoke(FileStatus.NotFound);
        }
        catch (Exception ex)
        {
            Log.Warning("Failed To Save Data to: " + shown);
            Log.Warning("Error: " + ex.Message);
            status?.Invoke(FileStatus.Fail);
        }
    }

    /// <summary>Writes <paramref name="data"/> as indented JSON of its fields to <paramref name="path"/>.</summary>
    public static void SaveItemJson<T>(T data, string path)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(data, JsonOptions));
        Log.Info("File created: " + path);
    }

    /// <summary>The last three "/"-separated parts of <paramref name="url"/>, or empty with fewer parts.</summary>
    public static string HideUrl(string url)
    {
        var parts = url.Split('/');
        var n = parts.Length;
        return n < 3 ? "" : parts[n - 3] + "/" + parts[n - 2] + "/" + parts[n - 1];
    }
}
