namespace Skulk.Engine.Diagnostics;

/// <summary>Writes log lines to the console: information to stdout, warnings and errors to stderr.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool everythingToStandardError;

    /// <summary>Creates the sink; with <paramref name="toStandardError"/> every line goes to stderr.</summary>
    public ConsoleLogSink(bool toStandardError = false) => everythingToStandardError = toStandardError;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var writer = everythingToStandardError || level != LogLevel.Info ? Console.Error : Console.Out;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
