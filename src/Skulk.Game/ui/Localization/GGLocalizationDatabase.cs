using System.Text.Json;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.UI.Localization;

/// <summary>The localisation table asset: every entry of the sheet, shipped as JSON.</summary>
public class GGLocalizationDatabase : GGDatabase
{
    /// <summary>Where the shipped table lives, relative to the program folder.</summary>
    public const string ShippedPath = "content/localization/Localization.json";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The error that stopped the last sheet import, null when it ran through.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? LastImportError { get; private set; }

    /// <summary>The entries, in sheet order.</summary>
    public List<GGLocalizationData> localization = new();

    /// <summary>
    /// Authoring-time import: one entry per row after the header, keyed by column "A". A repeated id keeps
    /// its first entry and logs the repeat. Any error stops the import and is logged.
    /// </summary>
    public override void UpdateData(GGSpreadsheet ss)
    {
        if (Import(ss)) LogDone();
    }

    /// <summary>Logs the import's done line; the command line does it once the table is on disk.</summary>
    public void LogDone() => Log.Info("Pull " + associatedWorksheet + " data done!!!");

    /// <summary>The import of <see cref="UpdateData(GGSpreadsheet)"/> without its done line; false when an error stopped it.</summary>
    public bool Import(GGSpreadsheet ss)
    {
        LastImportError = null;
        try
        {
            localization.Clear();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var r = 1; r < ss.RowCount; r++)
            {
                var id = ss.Cell(r, "A");
                if (!seen.Add(id))
                {
                    Log.Warning($"[Localization] duplicate id {id} at row {r}; keeping the first entry");
                    continue;
                }
                localization.Add(new GGLocalizationData
                {
                    id = id,
                    name = ss.Cell(id, Localication_Name),
                    index = r,
                    content_1 = ss.Cell(id, Localication_Content_1),
                    content_2 = ss.Cell(id, Localication_Content_2),
                    content_3 = ss.Cell(id, Localication_Content_3),
                });
            }
            return true;
        }
        catch (Exception e)
        {
            LastImportError = e.Message;
            Log.Error(e.Message + " at " + e.StackTrace);
            return false;
        }
    }

    /// <summary>Fills the table from the JSON form of the asset.</summary>
    public override GGUpdateStatus UpdateData(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<GGLocalizationDatabase>(json, Json);
            if (read is null) return GGUpdateStatus.ERROR;
            associatedSheetId = read.associatedSheetId ?? "";
            associatedWorksheet = read.associatedWorksheet ?? "";
            localization = read.localization?.Where(e => e is not null).ToList() ?? new();
            return GGUpdateStatus.SUCCESS;
        }
        catch (JsonException e)
        {
            Log.Error("[Localization] unreadable table: " + e.Message);
            return GGUpdateStatus.ERROR;
        }
    }

    /// <summary>The JSON form of the asset.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The table shipped with the game; empty (every lookup shows its key) when missing or unreadable.</summary>
    public static GGLocalizationDatabase LoadShipped(string? path = null)
    {
        var db = new GGLocalizationDatabase();
        path ??= Path.Combine(AppContext.BaseDirectory, ShippedPath);
        try
        {
            db.UpdateData(File.ReadAllText(path));
        }
        catch (IOException e)
        {
            Log.Error("[Localization] table not found: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("[Localization] table not readable: " + e.Message);
        }
        return db;
    }
}
