/*
 * Plays the game in a window with seeded random input for a set time, then passes or fails on the
 * errors logged meanwhile. Run reads its arguments through Parse and loops: each pass opens the
 * window, builds the scene and adds a Monkey that acts through a scripted input device. The clock,
 * the ErrorWatch and the report outlive a pass, so a game that quits early is started again for
 * the remaining time and its earlier errors still count. The watch's totals reach the report only
 * after the loop, and the report is printed before a failure is thrown.
 */
using System.Diagnostics;
using System.Globalization;
using Skulk.CommandLine;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Sim;

namespace Skulk.Commands;

/// <summary><c>skulk monkey --seconds N [--seed S] [--data-dir DIR]</c>: random presses, drags and keys in the window.</summary>
public static class MonkeyCommand
{
    /// <summary>The usage of the command.</summary>
    public const string Usage =
        "usage: skulk monkey --seconds N [--seed S] [--data-dir DIR]\n" +
        "  Plays the game in the window with seeded random presses, drags and key presses fed through the input\n" +
        "  layer, on every screen it reaches, for N seconds; a screenshot of the window goes to the data folder (a\n" +
        "  fresh temporary one unless --data-dir names one) whenever an error is logged. Prints a summary line\n" +
        "  (screens reached, presses, errors); exit 1 on any exception or error line.";

    /// <summary>Runs the command; <paramref name="args"/> are the words after "monkey".</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout)
    {
        var parsed = Parse(args);
        // Null stands for a request for help and ends with exit code 0; otherwise the pattern
        // unwraps the nullable struct into p.
        if (parsed is not { } p)
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        // Never the player's own save: a fresh folder unless one is named, kept for its screenshots and log.
        var folder = p.DataDir ?? Path.Combine(Path.GetTempPath(), "skulk-monkey-" + Guid.NewGuid().ToString("N")[..8]);
        DataFolder.Create(folder);
        // Made once, outside the loop, so errors add up over restarts; the using ends the watch on
        // every way out, the throw at the end included.
        using var errors = new ErrorWatch();
        var report = new MonkeyReport();
        var clock = Stopwatch.StartNew();
        var options = new GameOptions { DataDir = folder };
        // The game may still quit under the monkey (its window closed by the system, the quit dialog some other
        // way): then it starts again where a player would, at the splash, until the time is up.
        for (var run = 0; clock.Elapsed.TotalSeconds < p.Seconds; run++)
        {
            // Time already spent is taken off: with 60 seconds asked for and a quit after 45, the
            // next pass gets about 15.
            var left = p.Seconds - clock.Elapsed.TotalSeconds;
            Monkey? monkey = null;
            // Adding the pass number gives each restart different random choices that can still be
            // repeated: seed 7 plays as 7, then 8, then 9. The monkey's own Random below uses the
            // same sum.
            SimStatics.Reset(p.Seed + run);
            // This one device goes both to the window run and to the monkey's hand, which is how
            // the made-up presses reach the game as input.
            var hands = new ScriptedInputDevice();
            var code = WindowCommands.Run(options, world =>
            {
                var scene = GameScene.Build(world, folder);
                monkey = new SceneObject(world, "Monkey").AddComponent<Monkey>();
                monkey.scene = scene;
                monkey.hand = new WidgetHand(hands, UiSystem.Install(world));
                monkey.random = new Random(p.Seed + run);
                monkey.seconds = left;
                monkey.report = report;
                monkey.errors = errors;
                monkey.screenshotFolder = folder;
            }, hands, out var signal);
            // Still null when the callback never got as far as making the monkey. Another try
            // could fail the same way until the time is up, so the exit code is handed back at
            // once, without a summary.
            if (monkey is null) return code;
            if (monkey.Finished || signal) break;
            report.Restarts++;
            Log.Warning("[Monkey] the game quit before the time was up; starting it again");
        }
        report.Errors = errors.Errors;
        report.Exceptions = errors.Exceptions;
        report.FirstError = errors.FirstError;
        report.DataFolder = folder;
        stdout.WriteLine(report.ToJson());
        if (report.Passed) return 0;
        // Thrown only after the JSON line is written, so a failed run still leaves its summary on
        // stdout.
        throw new JobFailedException($"monkey found {report.Errors} error line{(report.Errors == 1 ? "" : "s")} ({report.Exceptions} exceptions), the first: {report.FirstError}");
    }

    /// <summary>The options of a run; null for --help.</summary>
    public readonly record struct MonkeyOptions(double Seconds, int Seed, string? DataDir);

    /// <summary>Reads the arguments; null for --help.</summary>
    public static MonkeyOptions? Parse(IReadOnlyList<string> args)
    {
        // Nullable so that a missing --seconds can be told from a given one after the loop.
        double? seconds = null;
        var seed = 0;
        string? dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own step then passes it. At the end of the
            // line it gives null, which the checks below reject like any bad value.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "-h" or "--help":
                    return null;
                case "--seconds":
                    // Written as !(s > 0) because NaN fails every comparison and would slip past s
                    // <= 0; the last test turns away infinity.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !double.IsFinite(s))
                        throw new UsageException("monkey", "--seconds needs a positive number of seconds");
                    seconds = s;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        throw new UsageException("monkey", "--seed needs a whole number");
                    break;
                case "--data-dir":
                    dataDir = Next();
                    if (string.IsNullOrWhiteSpace(dataDir)) throw new UsageException("monkey", "--data-dir needs a folder");
                    if (File.Exists(dataDir)) throw new UsageException("monkey", $"--data-dir {dataDir} is a file, not a folder");
                    dataDir = Path.GetFullPath(dataDir);
                    break;
                default:
                    throw new UsageException("monkey", "unknown argument " + args[i]);
            }
        }
        if (seconds is null) throw new UsageException("monkey", "--seconds is required");
        return new MonkeyOptions(seconds.Value, seed, dataDir);
    }
}
