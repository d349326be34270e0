using System.Globalization;

namespace Skulk.CommandLine;

/// <summary>The options of a windowed run: <c>skulk [--frames N] [--screenshot FILE] [--data-dir DIR] ...</c>.</summary>
public sealed record GameOptions
{
    /// <summary>Run this many frames, then quit cleanly; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last drawn frame as a PNG (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The data folder chosen on the command line.</summary>
    public string? DataDir { get; init; }

    /// <summary>A stage to start straight into, for testers.</summary>
    public string? Stage { get; init; }

    /// <summary>"quick" or "challenge" for <see cref="Stage"/>.</summary>
    public string? Mode { get; init; }

    /// <summary>A screen to open straight on, for testers and screenshots.</summary>
    public string? Screen { get; init; }

    /// <summary>The seed of the game's random source.</summary>
    public int? Seed { get; init; }

    /// <summary>The window's size at start, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    /// <summary>Frames per second to draw at, over the game's own choice; 0 draws as fast as the machine can.</summary>
    public int? FrameRate { get; init; }

    /// <summary>A file to write one line per frame to: its time and draw calls.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>True when --help was asked for.</summary>
    public bool Help { get; init; }

    /// <summary>Arguments that were not options.</summary>
    public IReadOnlyList<string> Rest { get; init; } = Array.Empty<string>();

    /// <summary>The names <c>--screen</c> takes.</summary>
    public static IReadOnlyList<string> ScreenNames => Game.Sim.ScreenPreset.Names;

    /// <summary>Parses the arguments; an error message instead when they make no sense.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "-h" or "--help":
                    o = o with { Help = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, "--frames needs a positive number of frames");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot)) return (null, "--screenshot needs a file name");
                    o = o with { ScreenshotPath = Path.GetFullPath(shot) };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    if (File.Exists(dir)) return (null, $"--data-dir {dir} is a file, not a folder");
                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--stage":
                    var stage = Next();
                    if (string.IsNullOrWhiteSpace(stage)) return (null, "--stage needs a stage id");
                    o = o with { Stage = stage };
                    break;
                case "--mode":
                    var mode = Next();
                    if (mode is not ("quick" or "challenge")) return (null, "--mode is quick or challenge");
                    o = o with { Mode = mode };
                    break;
                case "--screen":
                    var screen = Next();
                    if (screen is null || !ScreenNames.Contains(screen)) return (null, "--screen is one of " + string.Join(", ", ScreenNames));
                    o = o with { Screen = screen };
                    break;
                case "--window":
                    var size = Next()?.Split('x');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 180)
                        return (null, "--window needs WIDTHxHEIGHT, at least 320x180");
                    // Larger than the screen is clamped when the window opens.
                    o = o with { WindowSize = (w, h) };
                    break;
                case "--fps":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) || fps < 0 || fps > 1000)
                        return (null, "--fps needs a number of frames per second from 0 (as fast as possible) to 1000");
                    o = o with { FrameRate = fps };
                    break;
                case "--frame-log":
                    var log = Next();
                    if (string.IsNullOrWhiteSpace(log)) return (null, "--frame-log needs a file name");
                    o = o with { FrameLogPath = Path.GetFullPath(log) };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) return (null, $"unknown option {a}");
                    rest.Add(a);
                    break;
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null) return (null, "--screenshot needs --frames");
        if (o.Screen is not null && o.Stage is not null) return (null, "--screen and --stage cannot be combined");
        return (o with { Rest = rest }, null);
    }
}
