using Skulk.CommandLine;
using Skulk.Demo;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.Storage;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;
using Skulk.Game.UI.Gallery;
using Skulk.Raylib.Platform;
using Skulk.Raylib.UI;

namespace Skulk.Commands;

/// <summary>The commands that open a window: the demonstration scene and the widget gallery.</summary>
public static class WindowCommands
{
    /// <summary>
    /// Runs a scene built by <paramref name="build"/> in the window with the widget layer. SIGTERM, SIGINT and
    /// SIGHUP close it as the window's close button does: the game saves, then the process exits.
    /// </summary>
    public static int Run(GameOptions options, Action<World> build) => Run(options, build, null, out _);

    /// <summary>
    /// The same, with <paramref name="overlay"/> laid over the window's own input; <paramref name="signal"/> tells
    /// whether a quit signal ended the run.
    /// </summary>
    public static int Run(GameOptions options, Action<World> build, IInputDevice? overlay, out bool signal)
    {
        signal = false;
        var folder = DataFolder.Resolve(options.DataDir);
        // Checked before any device is touched, so a machine without a display only sees the one message.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        var world = DesktopWorld.Create(overlay);
        using var signals = QuitSignals.Install(world);
        try
        {
            DataFolderSetup.Use(world, folder);
            UIPlatform.CaptureScreen = RaylibUiRenderer.CaptureScreen;
            return RaylibUiHost.Run(world, new DesktopOptions
            {
                // Built on a worker while the main thread opens the window; the first frame waits for both.
                WhileOpening = () => build(world),
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                Width = options.WindowSize.Width,
                Height = options.WindowSize.Height,
                FrameRate = options.FrameRate,
                FrameLogPath = options.FrameLogPath,
            });
        }
        finally
        {
            signal = signals.Received is not null;
            DesktopWorld.Release(world);
        }
    }

    /// <summary>The engine's demonstration scene, with the game's state machine and data manager keeping the profile.</summary>
    public static int Demo(GameOptions options) => Run(options, world =>
    {
        new SceneObject(world, "GameStateManager").AddComponent<GameStateManager>();
        new SceneObject(world, "DataManager").AddComponent<DataManager>();
        DemoScene.Build(world);
    });

    /// <summary>Every widget, panel animation, toast, popup and notice, cycling by itself.</summary>
    public static int Gallery(GameOptions options) => Run(options, world => WidgetGallery.Build(world));
}
