namespace Skulk.Engine.Diagnostics;

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
