namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Counts the error lines (exceptions among them) logged on any thread while it is open, and keeps the first
/// one: what a soak or a monkey run reports and fails on.
/// </summary>
public sealed class ErrorWatch : IDisposable
{
    private readonly Action<LogLevel, string> onLine;
    private int errors, exceptions, unseen;
    private string? first;

    /// <summary>Starts counting.</summary>
    public ErrorWatch()
    {
        onLine = OnLine;
        Log.LineWritten += onLine;
    }

    /// <summary>Error lines so far.</summary>
    public int Errors => Volatile.Read(ref errors);

    /// <summary>Exceptions so far (each is an error line too).</summary>
    public int Exceptions => Volatile.Read(ref exceptions);

    /// <summary>The first error line, its first line only; null while there is none.</summary>
    public string? FirstError => Volatile.Read(ref first);

    /// <summary>Error lines since the last call: for acting once per new error, such as taking a screenshot.</summary>
    public int TakeNew() => Interlocked.Exchange(ref unseen, 0);

    /// <summary>True for an error line that reports an exception.</summary>
    public static bool IsException(string line) => line.Contains(" Exception: ", StringComparison.Ordinal);

    private void OnLine(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        Interlocked.Increment(ref errors);
        Interlocked.Increment(ref unseen);
        if (IsException(line)) Interlocked.Increment(ref exceptions);
        var end = line.IndexOf('\n');
        Interlocked.CompareExchange(ref first, end < 0 ? line : line[..end].TrimEnd('\r'), null);
    }

    /// <inheritdoc />
    public void Dispose() => Log.LineWritten -= onLine;
}
