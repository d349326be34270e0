namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Collects the log lines written on the thread that opened it, until disposed.
/// Tests use it to assert on log lines without seeing other tests' output.
/// </summary>
public sealed class LogCapture : IDisposable
{
    [ThreadStatic] private static List<LogCapture>? active;

    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>Every line captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return entries.ToArray(); } }

    internal LogCapture()
    {
        (active ??= new List<LogCapture>()).Add(this);
    }

    /// <summary>True when a captured line contains the given text.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The captured lines of at least the given level.</summary>
    public IEnumerable<LogEntry> AtLeast(LogLevel level) => Entries.Where(e => e.Level >= level);

    internal static void Offer(LogLevel level, string message)
    {
        if (active is null) return;
        foreach (var capture in active)
        {
            lock (capture.gate) capture.entries.Add(new LogEntry(level, message));
        }
    }

    /// <summary>Stops capturing.</summary>
    public void Dispose() => active?.Remove(this);
}
