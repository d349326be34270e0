using Skulk.CommandLine;
using Skulk.Demo;
using Skulk.Engine.Core;
using Skulk.Raylib.Platform;

namespace Skulk;

/// <summary>The command line of the game: plays in a window, or runs one of the tools.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"skulk: {error}");
            Console.Error.WriteLine("try: skulk --help");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HelpText.Main);
            return 0;
        }
        if (options.Rest.Count > 0 && options.Rest[0] != "demo")
        {
            Console.Error.WriteLine($"skulk: unknown command {options.Rest[0]}");
            return 2;
        }
        return RunDemo(options);
    }

    private static int RunDemo(GameOptions options)
    {
        var world = new World();
        DemoScene.Build(world);
        return DesktopHost.Run(world, new DesktopOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
    }
}
