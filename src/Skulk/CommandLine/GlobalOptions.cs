using Skulk.Engine.Diagnostics;

namespace Skulk.CommandLine;

/// <summary>The options every command takes, wherever they stand on the line: <c>--verbose</c>.</summary>
public static class GlobalOptions
{
    /// <summary>Shows every log line on the console, not only warnings and errors.</summary>
    public const string Verbose = "--verbose";

    /// <summary>Applies the global options in <paramref name="args"/> and returns the rest for the command.</summary>
    public static string[] Apply(string[] args)
    {
        if (Array.IndexOf(args, Verbose) < 0) return args;
        Log.ConsoleLevel = LogLevel.Info;
        return Array.FindAll(args, a => a != Verbose);
    }
}
