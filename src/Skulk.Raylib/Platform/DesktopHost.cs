using System.Diagnostics;
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Input;
using Skulk.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Platform;

/// <summary>
/// Runs a world in a desktop window: opens it (resizable, 1280×720 by default), paces frames by the world's
/// target frame rate and vertical-sync flag, draws each frame through <see cref="RaylibRenderer"/>, toggles
/// full screen on F11, pauses the world while minimised and quits it when the window closes.
/// </summary>
public sealed class DesktopHost
{
    private readonly World world;
    private readonly DesktopOptions options;
    private readonly RenderFrame frame = new();
    private readonly Action<World> drawStep;
    private RenderScene scene = null!;
    private RaylibRenderer renderer = null!;
    private int appliedFrameRate = int.MinValue;
    private bool appliedVSync;
    private bool minimised;
    private long framesDrawn;
    private bool framePending;
    private FrameLog? frameLog;
    private readonly ScreenAwake awake = new();

    private DesktopHost(World world, DesktopOptions options)
    {
        this.world = world;
        this.options = options;
        drawStep = _ => DrawFrame();
    }

    /// <summary>
    /// Runs <paramref name="world"/> until it quits, the window closes or <see cref="DesktopOptions.Frames"/>
    /// have run. Returns the process exit code: 0 on a clean run, 1 without a display (after printing
    /// <see cref="DisplayCheck.NoDisplayMessage"/> to stderr, before any window call) or when the screenshot
    /// asked for could not be written.
    /// </summary>
    public static int Run(World world, DesktopOptions? options = null) =>
        Run(world, options, Environment.GetEnvironmentVariable, Console.Error);

    /// <summary>The same with the environment and the error stream given, so the no-display path can be checked.</summary>
    internal static int Run(World world, DesktopOptions? options, Func<string, string?> environment, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(world);
        options ??= new DesktopOptions();
        if (!DisplayCheck.HasDisplay(environment))
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        return new DesktopHost(world, options).RunWindow();
    }

    private int RunWindow()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        appliedVSync = WantsVSync;
        var flags = ConfigFlags.ResizableWindow;
        if (appliedVSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        ComposeTable.SkipUnlessSet();
        var (width, height) = (Math.Max(64, options.Width), Math.Max(64, options.Height));
        // The screen's size is only known once the window library runs, and a window far beyond it makes the X
        // server refuse the first frame; so the window opens no larger than a common screen and then grows.
        var building = StartWhileOpening();
        RL.InitWindow(Math.Min(width, OpeningSize.Width), Math.Min(height, OpeningSize.Height), options.Title);
        DisplayCheck.ReleaseProbe();
        FinishWhileOpening(building);
        if (!RL.IsWindowReady())
        {
            Log.Error("[Window] the window could not be opened");
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        FitToScreen(width, height);
        // Esc is the game's back key, never a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(480, 270);
        var result = 0;
        scene = RenderScene.Of(world);
        try
        {
            renderer = new RaylibRenderer(name => world.Assets.LoadTexture(name)?.EncodedBytes, options.FontFile);
            scene.TextMeasurer = renderer;
            scene.Renderer = renderer;
            options.WindowOpened?.Invoke(renderer);
            if (options.FrameLogPath is { } logPath) frameLog = FrameLog.Open(logPath);
            result = Loop();
        }
        finally
        {
            world.Quit();
            frameLog?.Dispose();
            frameLog = null;
            try
            {
                options.WindowClosing?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Exception("[Window]", ex);
            }
            scene.TextMeasurer = HeadlessTextMeasurer.Instance;
            scene.Renderer = null;
            renderer?.Dispose();
            RL.CloseWindow();
            awake.Dispose();
        }
        return result;
    }

    private Task? StartWhileOpening()
    {
        if (options.WhileOpening is not { } work) return null;
        return Task.Run(() =>
        {
            world.MakeCurrent();
            try
            {
                work();
            }
            finally
            {
                World.ClearCurrent();
            }
        });
    }

    // The world is the main thread's again from here; a failed build closes the window it opened alongside.
    private void FinishWhileOpening(Task? building)
    {
        if (building is null) return;
        try
        {
            building.GetAwaiter().GetResult();
        }
        catch
        {
            if (RL.IsWindowReady()) RL.CloseWindow();
            throw;
        }
        finally
        {
            world.MakeCurrent();
        }
    }

    /// <summary>The size the window first opens at when a larger one is asked for.</summary>
    internal static readonly (int Width, int Height) OpeningSize = (1280, 720);

    private static void FitToScreen(int width, int height)
    {
        var monitor = RL.GetCurrentMonitor();
        var screen = (Width: RL.GetMonitorWidth(monitor), Height: RL.GetMonitorHeight(monitor));
        var fitted = WindowFit.Clamp((width, height), screen);
        if (fitted != (width, height))
        {
            Log.Warning($"[Window] {width}x{height} is larger than the screen ({screen.Width}x{screen.Height}): the window opens at {fitted.Width}x{fitted.Height}");
        }
        if (fitted == (RL.GetScreenWidth(), RL.GetScreenHeight())) return;
        RL.SetWindowSize(fitted.Width, fitted.Height);
        RL.SetWindowPosition(Math.Max(0, (screen.Width - fitted.Width) / 2), Math.Max(0, (screen.Height - fitted.Height) / 2));
    }

    private int Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var first = -1.0;
        var result = 0;
        while (!world.QuitRequested && !world.IsQuitting)
        {
            if (RL.WindowShouldClose())
            {
                world.RequestQuit();
                break;
            }
            ApplyPacing();
            if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();

            var nowMinimised = RL.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                world.SetPaused(minimised);
            }
            var now = clock.Elapsed.TotalSeconds;
            if (minimised)
            {
                // Nothing is drawn or run while minimised; the time away does not count as one long frame.
                ShowPendingFrame();
                RL.PollInputEvents();
                InputPolled();
                Thread.Sleep(50);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            var delta = (float)(now - last);
            last = now;
            // A frame's time runs from its start to the next one's, so the wait for the frame rate counts.
            if (framesDrawn > 0) frameLog?.Record(Math.Max(0.0, now - delta - first), delta * 1000.0, scene.DrawCalls);
            else first = now;
            awake.Tick(now);

            world.Frame(framesDrawn == 0 ? 0f : delta, drawStep);
            // Captures read the frame just drawn, shown already or still waiting to be.
            renderer.FinishFrame();
            framesDrawn++;
            if (framesDrawn == 1) LogFirstFrame();

            if (options.Frames is { } limit && framesDrawn >= limit)
            {
                ShowPendingFrame();
                if (options.ScreenshotPath is { } path && !FrameCapture.SaveLastFrame(path)) result = 1;
                world.RequestQuit();
            }
        }
        return result;
    }

    // How long the window took to show something, counted from the process's start (the system's clock ticks).
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info("[Window] first frame shown " + ms.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms after start");
    }

    private void DrawFrame()
    {
        // What to draw is gathered before the last frame goes up: uncapped, the GL may still be rasterising that
        // one on other threads, and showing it waits for them, so this work fills the wait instead of following it.
        var size = renderer.ScreenSize;
        scene.ScreenSize = size;
        try
        {
            scene.Collect(frame);
        }
        finally
        {
            ShowPendingFrame();
        }
        // Showing the frame reads the window's events: a resize among them is drawn at the new size at once.
        if (renderer.ScreenSize != size)
        {
            scene.ScreenSize = renderer.ScreenSize;
            scene.Collect(frame);
        }
        RL.BeginDrawing();
        try
        {
            renderer.Render(frame);
            scene.DrawCalls = renderer.DrawCalls;
            scene.Canvas = renderer.Canvas;
            foreach (var system in world.DrawSystems)
            {
                try
                {
                    system.Draw(world);
                }
                catch (Exception ex)
                {
                    Log.Exception("[Renderer]", ex);
                }
                renderer.ResetClips();
            }
        }
        finally
        {
            scene.Canvas = null;
            if (Uncapped && framesDrawn > 0)
            {
                // Uncapped, the frame is handed to the GL now and shown when the next one starts: under software
                // GL its pixels are rasterised on other threads while the game runs its next update, instead of
                // the window waiting for them here. The first frame goes up at once, so the start-up is seen.
                DirectGl.Flush();
                framePending = true;
            }
            else
            {
                // Shows the frame, waits out the frame rate and polls the window's events.
                RL.EndDrawing();
                InputPolled();
            }
        }
    }

    // A paced frame has time to spare, so it goes up at once and the input read after it stays fresh.
    private bool Uncapped => appliedFrameRate == 0 && !appliedVSync;

    // Shows a frame handed over uncapped and polls the window's events.
    private void ShowPendingFrame()
    {
        if (!framePending) return;
        framePending = false;
        RL.EndDrawing();
        InputPolled();
    }

    // The mouse's quick clicks are read from the display at the moment the library polls its own events.
    private void InputPolled()
    {
        var device = world.GetSystem<InputSystem>()?.Device;
        if (device is OverlayInputDevice overlay) device = overlay.Base;
        (device as RaylibInputDevice)?.LibraryPolled();
    }

    // A rate given on the command line wins over the game's own; uncapped drawing must not wait for the display.
    private bool WantsVSync => options.FrameRate is not 0 && world.Time.VSync;

    private void ApplyPacing()
    {
        var rate = Math.Max(0, options.FrameRate ?? world.Time.TargetFrameRate);
        if (rate != appliedFrameRate)
        {
            RL.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
        var vsync = WantsVSync;
        if (vsync != appliedVSync)
        {
            if (vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
    }
}
