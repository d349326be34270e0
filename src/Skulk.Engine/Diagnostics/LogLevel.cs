namespace Skulk.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Routine information.</summary>
    Info = 0,
    /// <summary>Something unexpected that the game survives.</summary>
    Warning = 1,
    /// <summary>A failure: an exception or a broken set-up.</summary>
    Error = 2,
}
