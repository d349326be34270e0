using System.Text;
using System.Text.Json;

namespace Skulk.Game.Sim;

/// <summary>One stage of a soak run, as its JSON line reports it.</summary>
public sealed record SoakStage
{
    /// <summary>Its place in the run, from 1.</summary>
    public int Number { get; init; }
    /// <summary>The stage id.</summary>
    public string Stage { get; init; } = "";
    /// <summary>"quick" or "challenge".</summary>
    public string Mode { get; init; } = "";
    /// <summary>How it was started: "play", "list", "quick", "next", "replay", or "video" (the result's video, which moves on).</summary>
    public string Via { get; init; } = "";
    /// <summary>"win", "lose", or "abandoned" for a stage given up from the pause menu.</summary>
    public string Outcome { get; init; } = "";
    /// <summary>"reported", "tasks" or null.</summary>
    public string? Reason { get; init; }
    /// <summary>Crewmates killed.</summary>
    public int Kills { get; init; }
    /// <summary>Coins the result screen granted.</summary>
    public int Coins { get; init; }
    /// <summary>The coin balance after the stage.</summary>
    public int TotalCoins { get; init; }
    /// <summary>Game seconds of play.</summary>
    public double PlaySeconds { get; init; }
    /// <summary>Error lines (exceptions among them) logged since the previous stage.</summary>
    public int Errors { get; init; }
    /// <summary>Managed heap in use after a full collection, in megabytes.</summary>
    public double ManagedMb { get; init; }
    /// <summary>Resident memory of the process, in megabytes.</summary>
    public double ResidentMb { get; init; }

    /// <summary>One JSON object on one line.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("stage", Number);
            w.WriteString("id", Stage);
            w.WriteString("mode", Mode);
            w.WriteString("via", Via);
            w.WriteString("outcome", Outcome);
            if (Reason is null) w.WriteNull("reason");
            else w.WriteString("reason", Reason);
            w.WriteNumber("kills", Kills);
            w.WriteNumber("coins", Coins);
            w.WriteNumber("totalCoins", TotalCoins);
            w.WriteNumber("playSeconds", Math.Round(PlaySeconds, 2));
            w.WriteNumber("errors", Errors);
            w.WriteNumber("managedMB", Math.Round(ManagedMb, 1));
            w.WriteNumber("residentMB", Math.Round(ResidentMb, 1));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
