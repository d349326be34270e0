namespace Skulk.Engine.Diagnostics;

/// <summary>
/// The process-wide log. Lines carry their component's bracketed tag in the text itself
/// ("[LoadData] Done: "), so the facade adds nothing but the level.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };
    private static int errorCount;
    private static LogLevel consoleLevel = LogLevel.Warning;

    /// <summary>Lines below this level are dropped by the sinks (captures still see them).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// The least serious level the console shows: warnings by default, so a player's terminal only hears of
    /// trouble; <c>--verbose</c> lowers it to information. The log file keeps every line either way.
    /// </summary>
    public static LogLevel ConsoleLevel
    {
        get => consoleLevel;
        set
        {
            lock (gate)
            {
                consoleLevel = value;
                foreach (var sink in sinks) if (sink is ConsoleLogSink console) console.Minimum = value;
            }
        }
    }

    /// <summary>Number of error lines written since start; the headless simulation reports it.</summary>
    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>Raised after every line, on the logging thread.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception as an error line under the given tag.</summary>
    public static void Exception(string tag, Exception exception) => Write(LogLevel.Error, $"{tag} Exception: {exception}");

    /// <summary>Writes a line of the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errorCount);
        LogCapture.Offer(level, message);
        if (level >= MinimumLevel)
        {
            var current = Volatile.Read(ref sinks);
            foreach (var sink in current)
            {
                try { sink.Write(level, message); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>
    /// Writes an error line to every sink but the console: the details (a stack trace) of a failure the user
    /// was already told about in one line.
    /// </summary>
    public static void Detail(string message)
    {
        Interlocked.Increment(ref errorCount);
        LogCapture.Offer(LogLevel.Error, message);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            if (sink is ConsoleLogSink) continue;
            try { sink.Write(LogLevel.Error, message); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>Starts capturing the lines written on this thread.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Adds a sink that receives every line from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    /// <summary>Removes a sink added before.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        (sink as IDisposable)?.Dispose();
    }

    /// <summary>Switches the console sink on or off (the simulation keeps stdout for its JSON).</summary>
    public static void SetConsole(bool enabled, bool toStandardError = false)
    {
        lock (gate)
        {
            var rest = sinks.Where(s => s is not ConsoleLogSink);
            sinks = (enabled ? rest.Prepend(new ConsoleLogSink(toStandardError, consoleLevel)) : rest).ToArray();
        }
    }
}
