namespace Skulk.Engine.Diagnostics;

/// <summary>Receives every log line written through <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Writes one line. Called on the thread that logged it.</summary>
    void Write(LogLevel level, string message);
}
