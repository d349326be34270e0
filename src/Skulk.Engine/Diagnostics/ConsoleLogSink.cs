namespace Skulk.Engine.Diagnostics;

/// <summary>
/// Writes log lines to the console: information to stdout, warnings and errors to stderr. Lines below
/// <see cref="Minimum"/> are left to the other sinks, so the console stays quiet while the log file keeps everything.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool everythingToStandardError;
    private readonly TextWriter? stdout, stderr;

    /// <summary>Creates the sink; with <paramref name="toStandardError"/> every line goes to stderr.</summary>
    public ConsoleLogSink(bool toStandardError = false, LogLevel minimum = LogLevel.Warning)
    {
        everythingToStandardError = toStandardError;
        Minimum = minimum;
    }

    /// <summary>A sink over the given writers in place of the console's (tests).</summary>
    internal ConsoleLogSink(TextWriter stdout, TextWriter stderr, LogLevel minimum) : this(false, minimum)
    {
        this.stdout = stdout;
        this.stderr = stderr;
    }

    /// <summary>The least serious level this sink shows.</summary>
    public LogLevel Minimum { get; set; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        var writer = everythingToStandardError || level != LogLevel.Info ? stderr ?? Console.Error : stdout ?? Console.Out;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
