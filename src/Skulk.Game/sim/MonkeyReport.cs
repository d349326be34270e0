using System.Text;
using System.Text.Json;

namespace Skulk.Game.Sim;

/// <summary>What a monkey run did and found: its presses, the screens it reached and the errors logged.</summary>
public sealed class MonkeyReport
{
    private readonly Dictionary<string, (int Visits, double Seconds)> screens = new(StringComparer.Ordinal);

    /// <summary>Presses of widgets and of random points.</summary>
    public int Presses { get; set; }
    /// <summary>Drags.</summary>
    public int Drags { get; set; }
    /// <summary>Key taps and holds.</summary>
    public int Keys { get; set; }
    /// <summary>Stages the monkey got into play.</summary>
    public int StagesPlayed { get; set; }
    /// <summary>Times the game quit before the time was up and was started again.</summary>
    public int Restarts { get; set; }
    /// <summary>Screenshots taken of errors.</summary>
    public List<string> Screenshots { get; } = new();
    /// <summary>Error lines logged, exceptions among them.</summary>
    public int Errors { get; set; }
    /// <summary>Exceptions logged.</summary>
    public int Exceptions { get; set; }
    /// <summary>The first error line.</summary>
    public string? FirstError { get; set; }
    /// <summary>The data folder of the run: its save, log and screenshots.</summary>
    public string DataFolder { get; set; } = "";
    /// <summary>Real seconds the monkey ran.</summary>
    public double Seconds { get; set; }

    /// <summary>The screens reached, with their visits and seconds, by name.</summary>
    public IReadOnlyDictionary<string, (int Visits, double Seconds)> Screens => screens;

    /// <summary>Counts a visit of <paramref name="screen"/>.</summary>
    public void Entered(string screen)
    {
        screens.TryGetValue(screen, out var s);
        screens[screen] = (s.Visits + 1, s.Seconds);
    }

    /// <summary>Adds <paramref name="seconds"/> spent on <paramref name="screen"/>.</summary>
    public void Stayed(string screen, double seconds)
    {
        screens.TryGetValue(screen, out var s);
        screens[screen] = (s.Visits, s.Seconds + seconds);
    }

    /// <summary>True when nothing was logged as an error.</summary>
    public bool Passed => Errors == 0;

    /// <summary>The summary as one JSON object on one line.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("summary", Passed ? "pass" : "fail");
            w.WriteNumber("seconds", Math.Round(Seconds, 1));
            w.WriteNumber("presses", Presses);
            w.WriteNumber("drags", Drags);
            w.WriteNumber("keys", Keys);
            w.WriteNumber("stagesPlayed", StagesPlayed);
            w.WriteNumber("screensReached", screens.Count);
            w.WriteStartObject("screens");
            foreach (var (name, s) in screens.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(name);
                w.WriteNumber("visits", s.Visits);
                w.WriteNumber("seconds", Math.Round(s.Seconds, 1));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteNumber("restarts", Restarts);
            w.WriteNumber("errors", Errors);
            w.WriteNumber("exceptions", Exceptions);
            if (FirstError is null) w.WriteNull("firstError");
            else w.WriteString("firstError", FirstError);
            w.WriteString("dataDir", DataFolder);
            w.WriteStartArray("screenshots");
            foreach (var shot in Screenshots) w.WriteStringValue(shot);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
