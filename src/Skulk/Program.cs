using Skulk.CommandLine;
using Skulk.Commands;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Game.Data;
using Skulk.Game.UI.Localization;

namespace Skulk;

/// <summary>The command line of the game: plays in a window, or runs one of the tools.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        args = GlobalOptions.Apply(args);
        StartJitProfile(args.Length > 0 && KnownCommands.Contains(args[0]) ? args[0] : "game");
        return CommandRunner.Run(() => Dispatch(args), Console.Error);
    }

    // Usage mistakes and failures are thrown; the runner turns them into the exit code and one line on stderr.
    private static int Dispatch(string[] args)
    {
        // Tools with their own argument syntax go first.
        if (args.Length > 0 && args[0] == "localization") return ImportCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "save") return SaveCommands.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "sim") return StageCommands.Sim(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "stages") return StageCommands.Stages(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "soak") return SoakCommand.Run(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == "monkey") return MonkeyCommand.Run(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == "events") return Skulk.Game.Services.EventsCommand.Run(args[1..], Console.Out, Console.Error);

        var (options, error) = GameOptions.Parse(args);
        if (options is null) throw new UsageException(error!);
        if (options.Help)
        {
            Console.WriteLine(HelpText.Main);
            return 0;
        }
        var command = options.Rest.Count > 0 ? options.Rest[0] : "play";
        return command switch
        {
            "play" => StageCommands.Play(options),
            "demo" => WindowCommands.Demo(options),
            "gallery" => WindowCommands.Gallery(options),
            _ => throw new UsageException("unknown command " + command),
        };
    }

    // Only these name a profile file; anything else a user types must not become part of a path.
    private static readonly HashSet<string> KnownCommands = new(StringComparer.Ordinal)
    {
        "sim", "soak", "monkey", "stages", "save", "localization", "gallery", "demo", "events",
    };

    // Compiles on spare cores, in the background, the methods the last run of the same command needed, which
    // takes most of the start-up's compiling off the main thread. A folder that cannot be made only loses that.
    // The profiles live in the user's own cache folder, never in a folder other users can write to.
    private static void StartJitProfile(string command)
    {
        // The native build has nothing to compile.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        try
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache)) cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            var folder = Path.Combine(cache, "Skulk", "jit");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(command + ".profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
