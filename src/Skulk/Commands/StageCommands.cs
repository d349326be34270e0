using System.Globalization;
using Skulk.CommandLine;
using Skulk.Engine.Assets;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;
using Skulk.Game.Audio;
using Skulk.Game.Base;
using Skulk.Game.Data;
using Skulk.Game.Sim;
using Skulk.Game.Stages;

namespace Skulk.Commands;

/// <summary>The stage commands: play one stage in the window, simulate one headless, check the stage files.</summary>
public static class StageCommands
{
    /// <summary>The usage of <c>skulk sim</c>.</summary>
    public const string SimUsage =
        "usage: skulk sim --stage ID|FILE.json [--mode quick|challenge] [--seed N] [--bot idle|hunter] [--meetings] [--max-seconds S] [--data-dir DIR]\n" +
        "  Plays one stage headless as fast as the machine allows and prints one JSON object.\n" +
        "  --meetings plays with the meeting mode on: a report calls a meeting, which the hunter talks and votes through.";

    /// <summary>
    /// The game in the window: the splash and the main screen; with <c>--stage ID</c> the stage is started from the
    /// menu as its button would, and with <c>--screen NAME</c> the game opens on that screen.
    /// </summary>
    public static int Play(GameOptions options)
    {
        SoundBank.Prepare();
        // Checked before the window opens: a mistyped stage is a usage mistake, never a stage that is not there;
        // a stage file from outside is read and checked first.
        string? stage = null;
        StageFile? outside = null;
        if (options.Stage is { } name && OutsideStage.IsPath(name))
        {
            if (!TryLoadStageFile(name, "skulk", Console.Error, out outside)) return 1;
            stage = outside.Id;
        }
        else if (options.Stage is { } id) stage = StageChoice.Require(id, new AssetStore());
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        return WindowCommands.Run(options, world =>
        {
            GameScene.Build(world, world.DataFolderPath ?? DataFolder.Resolve(options.DataDir), outside: outside);
            if (stage is not null)
            {
                var pick = new Engine.Core.SceneObject(world, "StagePick").AddComponent<StagePick>();
                pick.stageId = stage;
                pick.mode = ModeOf(options.Mode) ?? (outside is not null ? SimOptions.DefaultMode(outside) : SimOptions.DefaultMode(stage));
                pick.outsideStage = outside;
            }
            if (options.Screen is { } screen) new Engine.Core.SceneObject(world, "ScreenPreset").AddComponent<ScreenPreset>().screen = screen;
        });
    }

    /// <summary><c>skulk sim ...</c>; <paramref name="args"/> are the words after "sim".</summary>
    public static int Sim(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var (options, error) = ParseSim(args);
        if (options is null)
        {
            if (error is not null) throw new UsageException("sim", error);
            stdout.WriteLine(SimUsage);
            return 0;
        }
        using var pause = CollectionPause.Begin();
        if (OutsideStage.IsPath(options.Stage))
        {
            if (!TryLoadStageFile(options.Stage, "skulk sim", stderr, out var file)) return 1;
            var modeGiven = args.Contains("--mode");
            options = options with { Stage = file.Id, File = file, Mode = modeGiven ? options.Mode : SimOptions.DefaultMode(file) };
        }
        else StageChoice.Require(options.Stage, new AssetStore(), "sim");
        // Stdout carries the one JSON object; every log line goes to stderr.
        Log.SetConsole(true, toStandardError: true);
        var result = SimRunner.Run(options);
        if (!result.StageFound)
        {
            stderr.WriteLine($"skulk sim: no stage {options.Stage}");
            return 1;
        }
        stdout.WriteLine(result.ToJson());
        return 0;
    }

    // A stage file from outside is checked before anything is built; each problem is one line on stderr.
    private static bool TryLoadStageFile(string path, string command, TextWriter stderr, out StageFile file)
    {
        if (OutsideStage.TryLoad(path, out file, out var problems)) return true;
        foreach (var problem in problems) stderr.WriteLine($"{command}: {path}: {problem}");
        return false;
    }

    /// <summary><c>skulk stages ...</c>: the stage files' checks.</summary>
    public static int Stages(string[] args, TextWriter stdout, TextWriter stderr) => StagesCommand.Run(args, stdout, stderr);

    /// <summary>Reads the arguments of <c>skulk sim</c>; null options with a null error for --help.</summary>
    public static (SimOptions? Options, string? Error) ParseSim(IReadOnlyList<string> args)
    {
        string? stage = null, mode = null, dataDir = null;
        var seed = 0;
        var bot = BotKind.Idle;
        var maxSeconds = 600f;
        var meetings = false;
        for (var i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "-h" or "--help":
                    return (null, null);
                case "--stage":
                    stage = Next();
                    if (string.IsNullOrWhiteSpace(stage)) return (null, "--stage needs a stage id or a stage file");
                    break;
                case "--mode":
                    mode = Next();
                    if (ModeOf(mode) is null) return (null, "--mode is quick or challenge");
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) return (null, "--seed needs a whole number");
                    break;
                case "--bot":
                    var name = Next();
                    if (name is not ("idle" or "hunter")) return (null, "--bot is idle or hunter");
                    bot = name == "idle" ? BotKind.Idle : BotKind.Hunter;
                    break;
                case "--meetings":
                    meetings = true;
                    break;
                case "--max-seconds":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds) || !(maxSeconds > 0f) || !float.IsFinite(maxSeconds))
                        return (null, "--max-seconds needs a positive number of seconds");
                    break;
                case "--data-dir":
                    dataDir = Next();
                    if (string.IsNullOrWhiteSpace(dataDir)) return (null, "--data-dir needs a folder");
                    if (File.Exists(dataDir)) return (null, $"--data-dir {dataDir} is a file, not a folder");
                    dataDir = Path.GetFullPath(dataDir);
                    break;
                default:
                    return (null, $"unknown argument {args[i]}");
            }
        }
        if (stage is null) return (null, "--stage is required");
        var id = SimOptions.StageIdOf(stage);
        return (new SimOptions
        {
            Stage = id,
            Mode = ModeOf(mode) ?? SimOptions.DefaultMode(id),
            Seed = seed,
            Bot = bot,
            Meetings = meetings,
            MaxSeconds = maxSeconds,
            DataDir = dataDir,
        }, null);
    }

    private static GameMode? ModeOf(string? mode) => mode switch
    {
        "quick" => GameMode.QUICK,
        "challenge" => GameMode.CHALLENGE,
        _ => null,
    };
}
