using Skulk.Game.Crew;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skulk.Game.Stages;

/// <summary>Reads and writes stage files (JSON). Unknown members are errors, so a misspelt key never goes unnoticed.</summary>
public static class StageFileReader
{
    /// <summary>The extension of stage files.</summary>
    public const string Extension = ".json";

    /// <summary>The options every stage file is read and written with.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        WriteIndented = true,
        Converters =
        {
            new JsonStringEnumConverter<StageKind>(allowIntegerValues: false),
            new JsonStringEnumConverter<StagePropKind>(allowIntegerValues: false),
            new JsonStringEnumConverter<ScheduleType>(allowIntegerValues: false),
            new JsonStringEnumConverter<WorkType>(allowIntegerValues: false),
        },
        TypeInfoResolver = StageJsonContext.Default,
    };

    private static JsonTypeInfo<StageFile> FileInfo => (JsonTypeInfo<StageFile>)Options.GetTypeInfo(typeof(StageFile));

    /// <summary>Parses a stage file; false with a one-line reason when the text is not a stage file.</summary>
    public static bool TryParse(string json, out StageFile file, out string error)
    {
        file = new StageFile();
        error = "";
        try
        {
            var parsed = JsonSerializer.Deserialize(json, FileInfo);
            if (parsed is null)
            {
                error = "the file holds no stage";
                return false;
            }
            file = parsed;
            return true;
        }
        catch (JsonException e)
        {
            error = OneLine(e.Message);
            return false;
        }
    }

    /// <summary>Reads a stage file from disk; false with a one-line reason when it cannot be read or parsed.</summary>
    public static bool TryRead(string path, out StageFile file, out string error)
    {
        file = new StageFile();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot be read: " + OneLine(e.Message);
            return false;
        }
        return TryParse(text, out file, out error);
    }

    /// <summary>The JSON text of a stage file.</summary>
    public static string Write(StageFile file) => JsonSerializer.Serialize(file, FileInfo);

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
