using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.UI.Localization;

/// <summary>
/// Looks up the texts of the localisation table by id. A missing id answers with a stand-by entry that
/// repeats the id, so a missing translation shows its key. Reached through <see cref="Instance"/>,
/// created on first use with the shipped table when the scene has none.
/// </summary>
public sealed class LocalizedManager : Behaviour
{
    private static LocalizedManager? placed;

    /// <summary>The table (the shipped one when left unset).</summary>
    public GGLocalizationDatabase? localizationDatas;

    /// <summary>Entries by id, built once when the manager is created.</summary>
    public readonly Dictionary<string, GGLocalizationData> localizationDics = new(StringComparer.Ordinal);

    /// <summary>The shared manager: one placed in the scene, or one created on first use.</summary>
    public static LocalizedManager? Instance =>
        placed is { IsAlive: true } && ReferenceEquals(placed.World, World.CurrentOrNull) ? placed : LazySingleton<LocalizedManager>.Instance;

    /// <summary>The first text of an id through the shared manager (the id itself when missing).</summary>
    public static string Text(string localizationID) => Instance?.GetLocalizationData(localizationID).content_1 ?? localizationID;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        localizationDatas ??= GGLocalizationDatabase.LoadShipped();
        Build(localizationDatas);
        placed = this;
    }

    /// <summary>Builds the lookup from a table. A repeated id keeps its first entry and logs the repeat.</summary>
    public void Build(GGLocalizationDatabase table)
    {
        localizationDatas = table;
        localizationDics.Clear();
        foreach (var entry in table.localization)
        {
            if (entry?.id is null) continue;
            if (!localizationDics.TryAdd(entry.id, entry))
                Log.Warning($"[LocalizedManager] duplicate id {entry.id}; keeping the first entry");
        }
    }

    /// <summary>The entry of an id, or a new stand-by entry (not stored) whose fields all repeat the id.</summary>
    public GGLocalizationData GetLocalizationData(string localizationID) =>
        localizationDics.TryGetValue(localizationID ?? "", out var entry) ? entry : GGLocalizationData.StandBy(localizationID ?? "");
}
