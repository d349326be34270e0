using System.Text;
using System.Text.Json;

namespace Skulk.Game.Sim;

/// <summary>The last line of a soak run: the counts, the memory figures and whether the run passed.</summary>
public sealed record SoakSummary
{
    /// <summary>Stages asked for.</summary>
    public int Asked { get; init; }
    /// <summary>Stages played to their end or given up.</summary>
    public int Played { get; init; }
    /// <summary>Stages won.</summary>
    public int Wins { get; init; }
    /// <summary>Stages lost.</summary>
    public int Losses { get; init; }
    /// <summary>Stages given up from the pause menu (their time ran out, or the player chose to).</summary>
    public int Abandoned { get; init; }
    /// <summary>Times the shop was visited.</summary>
    public int ShopVisits { get; init; }
    /// <summary>Times the settings were opened.</summary>
    public int SettingsVisits { get; init; }
    /// <summary>Pauses in play.</summary>
    public int Pauses { get; init; }
    /// <summary>Advertisements shown and closed.</summary>
    public int AdsClosed { get; init; }
    /// <summary>Times the menu was visited between stages.</summary>
    public int MenuVisits { get; init; }
    /// <summary>Error lines logged, exceptions among them.</summary>
    public int Errors { get; init; }
    /// <summary>Exceptions logged.</summary>
    public int Exceptions { get; init; }
    /// <summary>Resident megabytes at the baseline stage; null when the run was shorter.</summary>
    public double? ResidentAtBaselineMb { get; init; }
    /// <summary>Resident megabytes after the last stage.</summary>
    public double ResidentAtEndMb { get; init; }
    /// <summary>Managed megabytes after the last stage.</summary>
    public double ManagedAtEndMb { get; init; }
    /// <summary>Why the run stopped early, if it did (a screen it could not leave).</summary>
    public string? Stuck { get; init; }
    /// <summary>The first error line, for the reader of the summary.</summary>
    public string? FirstError { get; init; }
    /// <summary>Wall-clock seconds of the run.</summary>
    public double WallSeconds { get; init; }

    /// <summary>Resident growth from the baseline stage to the last, in megabytes (0 before the baseline).</summary>
    public double GrowthMb => ResidentAtBaselineMb is { } baseline ? ResidentAtEndMb - baseline : 0;

    /// <summary>True for every stage played, no error line, no early stop and flat memory.</summary>
    public bool Passed => Played == Asked && Errors == 0 && Stuck is null && GrowthMb <= SoakOptions.AllowedGrowthMb;

    /// <summary>One JSON object on one line.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("summary", Passed ? "pass" : "fail");
            w.WriteNumber("stages", Played);
            w.WriteNumber("asked", Asked);
            w.WriteNumber("wins", Wins);
            w.WriteNumber("losses", Losses);
            w.WriteNumber("abandoned", Abandoned);
            w.WriteNumber("menuVisits", MenuVisits);
            w.WriteNumber("shopVisits", ShopVisits);
            w.WriteNumber("settingsVisits", SettingsVisits);
            w.WriteNumber("pauses", Pauses);
            w.WriteNumber("adsClosed", AdsClosed);
            w.WriteNumber("errors", Errors);
            w.WriteNumber("exceptions", Exceptions);
            if (ResidentAtBaselineMb is { } baseline) w.WriteNumber("residentAtStage10MB", Math.Round(baseline, 1));
            else w.WriteNull("residentAtStage10MB");
            w.WriteNumber("residentAtEndMB", Math.Round(ResidentAtEndMb, 1));
            w.WriteNumber("residentGrowthMB", Math.Round(GrowthMb, 1));
            w.WriteNumber("managedAtEndMB", Math.Round(ManagedAtEndMb, 1));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 1));
            if (Stuck is null) w.WriteNull("stuck");
            else w.WriteString("stuck", Stuck);
            if (FirstError is null) w.WriteNull("firstError");
            else w.WriteString("firstError", FirstError);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
