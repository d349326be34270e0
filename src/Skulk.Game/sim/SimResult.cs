using System.Text;
using System.Text.Json;
using Skulk.Game.Data;

namespace Skulk.Game.Sim;

/// <summary>The result of one simulated stage; <see cref="ToJson"/> is what <c>skulk sim</c> prints.</summary>
public sealed record SimResult
{
    /// <summary>The stage id.</summary>
    public string Stage { get; init; } = "";
    /// <summary>The mode.</summary>
    public GameMode Mode { get; init; }
    /// <summary>The seed.</summary>
    public int Seed { get; init; }
    /// <summary>How it ended.</summary>
    public StageOutcome Outcome { get; init; }
    /// <summary>"reported", "ejected", "tasks" or null.</summary>
    public string? Reason { get; init; }
    /// <summary>Crewmates killed.</summary>
    public int Kills { get; init; }
    /// <summary>Crewmates taking part.</summary>
    public int Crew { get; init; }
    /// <summary>Tasks the crew did.</summary>
    public int TasksDone { get; init; }
    /// <summary>Tasks the crew had to do.</summary>
    public int TaskTotal { get; init; }
    /// <summary>Stars of a win, else 0.</summary>
    public int Stars { get; init; }
    /// <summary>Game seconds simulated.</summary>
    public double SimSeconds { get; init; }
    /// <summary>Frames run.</summary>
    public int Frames { get; init; }
    /// <summary>Wall-clock milliseconds of the run.</summary>
    public long WallMs { get; init; }
    /// <summary>Exceptions and error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Coins the result screen granted.</summary>
    public int Coins { get; init; }

    /// <summary>The stars the stage's record keeps after the stage.</summary>
    public int StoredStars { get; init; }

    /// <summary>True when the result screen unlocked (and saved) a following stage other than the one played.</summary>
    public bool NextUnlocked { get; init; }

    /// <summary>Meetings held.</summary>
    public int Meetings { get; init; }

    /// <summary>The names of the ejected, in order.</summary>
    public IReadOnlyList<string> Ejected { get; init; } = [];

    /// <summary>The analytics events the run sent, by their normalised names, in order.</summary>
    public EventNames Events { get; init; } = new([]);

    /// <summary>False when the stage id named no stage; nothing was played.</summary>
    public bool StageFound { get; init; } = true;

    /// <summary>One JSON object on one line.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("stage", Stage);
            w.WriteString("mode", Mode == GameMode.QUICK ? "quick" : "challenge");
            w.WriteNumber("seed", Seed);
            w.WriteString("outcome", Outcome switch { StageOutcome.Win => "win", StageOutcome.Lose => "lose", _ => "timeout" });
            if (Reason is null) w.WriteNull("reason");
            else w.WriteString("reason", Reason);
            w.WriteNumber("kills", Kills);
            w.WriteNumber("crew", Crew);
            w.WriteNumber("tasksDone", TasksDone);
            w.WriteNumber("taskTotal", TaskTotal);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("coins", Coins);
            w.WriteNumber("storedStars", StoredStars);
            w.WriteBoolean("nextUnlocked", NextUnlocked);
            w.WriteNumber("simSeconds", Math.Round(SimSeconds, 2));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallMs", WallMs);
            w.WriteNumber("errors", Errors);
            w.WriteNumber("meetings", Meetings);
            w.WriteStartArray("ejected");
            foreach (var name in Ejected) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteStartArray("events");
            foreach (var name in Events.Names) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
