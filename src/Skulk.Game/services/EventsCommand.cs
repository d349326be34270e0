/*
 * Run reads its options in order, resolves the data folder, loads the recorded lines through
 * AnalyticsLog and prints the requested end of them. Event lines go to stdout and remarks to
 * stderr, so the output can be piped on as plain JSON lines. Wrong arguments and read failures
 * leave as exceptions; every normal return is 0.
 */
using System.Globalization;
using Skulk.Engine.Platform;
using Skulk.Engine.Sdk;
using Skulk.Engine.Storage;

namespace Skulk.Game.Services;

/// <summary><c>skulk events [--data-dir DIR] [--tail N]</c>: prints the analytics lines of the data folder, oldest first.</summary>
public static class EventsCommand
{
    /// <summary>The usage of the command.</summary>
    public const string Usage =
        "usage: skulk events [--data-dir DIR] [--tail N]\n" +
        "  Prints the analytics events the game recorded (one JSON object a line, oldest first);\n" +
        "  --tail N prints only the last N.";

    /// <summary>Runs the command; <paramref name="args"/> are the words after "events". Mistakes throw a <see cref="UsageException"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        string? dataDir = null;
        int? tail = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // Returns at once, so words after it are not checked, while a mistake before it
                // still throws.
                case "-h" or "--help":
                    stdout.WriteLine(Usage);
                    return 0;
                case "--data-dir":
                    // A missing value becomes null and is caught by the same check as a blank one.
                    dataDir = i + 1 < args.Count ? args[++i] : null;
                    if (string.IsNullOrWhiteSpace(dataDir)) throw new UsageException("events", "--data-dir needs a folder");
                    if (File.Exists(dataDir)) throw new UsageException("events", $"--data-dir {dataDir} is a file, not a folder");
                    break;
                case "--tail":
                    // The sign is accepted by the parse, so "-1" is a number here and is turned
                    // down by n < 0.
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                        throw new UsageException("events", "--tail needs a whole number of lines, 0 or more");
                    tail = n;
                    break;
                default:
                    throw new UsageException("events", "unknown argument " + args[i]);
            }
        }
        var folder = DataFolder.Resolve(dataDir);
        IReadOnlyList<string> lines;
        int skipped;
        try
        {
            lines = AnalyticsLog.ReadLines(folder, out skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new JobFailedException("events: " + e.Message);
        }
        // An empty record is not a failure: the remark is printed and the command still returns 0.
        if (AnalyticsLog.Files(folder).Count == 0) stderr.WriteLine("skulk events: no events recorded yet in " + folder);
        if (skipped > 0) stderr.WriteLine("skulk events: skipped " + skipped + " damaged line" + (skipped == 1 ? "" : "s"));
        // With 10 lines, a tail of 3 starts at index 7, a tail of 0 starts at 10 and prints
        // nothing, and a tail of 50 is held at 0 and prints them all.
        var from = tail is { } t ? Math.Max(0, lines.Count - t) : 0;
        for (var i = from; i < lines.Count; i++) stdout.WriteLine(lines[i]);
        return 0;
    }
}
