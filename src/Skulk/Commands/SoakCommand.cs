/*
 * Runs many stages in a row without a window and reports whether the game held up. Run gets its
 * options from Parse, sends log output to stderr, lets SoakRunner play and write to stdout, then
 * prints the summary as the last line. A summary that did not pass becomes a JobFailedException,
 * whose text Reason picks from the summary. Argument mistakes leave Parse as a UsageException
 * before any stage is played.
 */
using System.Globalization;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Game.Sim;

namespace Skulk.Commands;

/// <summary><c>skulk soak --stages N [--seed S] [--bot hunter|idle] [--data-dir DIR]</c>: many stages in a row, headless.</summary>
public static class SoakCommand
{
    /// <summary>The usage of the command.</summary>
    public const string Usage =
        "usage: skulk soak --stages N [--seed S] [--bot hunter|idle] [--data-dir DIR]\n" +
        "  Plays N stages in a row headless through the menu, play, the result screen and its saves, choosing\n" +
        "  Next, Replay, the menu, the settings and the shop as a player would. Prints one JSON line per stage\n" +
        "  and a summary line last; exit 1 on any error line, or when resident memory grows by more than\n" +
        "  20 MB from the 10th stage to the last.";

    /// <summary>Runs the command; <paramref name="args"/> are the words after "soak".</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout)
    {
        var options = Parse(args);
        // Help returns here, before the console log is redirected, so it changes no logging state.
        if (options is null)
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        // Stdout carries the JSON lines; warnings and errors go to stderr as usual.
        Log.SetConsole(true, toStandardError: true);
        var summary = SoakRunner.Run(options, stdout);
        stdout.WriteLine(summary.ToJson());
        if (summary.Passed) return 0;
        throw new JobFailedException("soak failed: " + Reason(summary));
    }

    /// <summary>
    /// Meant only for a summary that did not pass: the first two causes are tested and memory
    /// growth is what remains, so a new way to fail needs its own test above the last line. With
    /// both errors and a stuck run, the errors are named.
    /// </summary>
    private static string Reason(SoakSummary s)
    {
        if (s.Errors > 0) return $"{s.Errors} error line{(s.Errors == 1 ? "" : "s")}, the first: {s.FirstError}";
        if (s.Stuck is not null) return s.Stuck;
        // One decimal is kept, so a growth of 23.46 reads as 23.5 MB.
        return $"resident memory grew by {s.GrowthMb:0.0} MB from stage {SoakOptions.BaselineStage} to the last";
    }

    /// <summary>Reads the arguments; null for --help.</summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new SoakOptions();
        // The options object starts out with a stage count of its own, so the count alone cannot
        // show whether --stages was given; this flag can.
        var stagesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the following word and moves i past it; null when no word is left, which each
            // option below treats as a bad value.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "-h" or "--help":
                    return null;
                case "--stages":
                    // Rejects 0, negative numbers, fractions such as 2.5 and a missing value with
                    // the same message.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stages) || stages < 1)
                        throw new UsageException("soak", "--stages needs a whole number from 1");
                    options = options with { Stages = stages };
                    stagesGiven = true;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new UsageException("soak", "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--bot":
                    // The switch is worked out before the copy is made, so an unknown or missing
                    // name throws and leaves options as they were.
                    options = options with
                    {
                        Bot = Next() switch
                        {
                            "hunter" => BotKind.Hunter,
                            "idle" => BotKind.Idle,
                            _ => throw new UsageException("soak", "--bot is hunter or idle"),
                        },
                    };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) throw new UsageException("soak", "--data-dir needs a folder");
                    if (File.Exists(dir)) throw new UsageException("soak", $"--data-dir {dir} is a file, not a folder");
                    // Made absolute here, so the folder stays the same even if the current
                    // directory changes later. A folder that does not exist yet is accepted; only
                    // an existing file is refused above.
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                default:
                    throw new UsageException("soak", "unknown argument " + args[i]);
            }
        }
        // Checked after the loop because the options may come in any order; --help has already
        // returned by then and needs no --stages.
        if (!stagesGiven) throw new UsageException("soak", "--stages is required");
        return options;
    }
}
