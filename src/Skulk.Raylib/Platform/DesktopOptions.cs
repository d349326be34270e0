using Skulk.Raylib.Rendering;

namespace Skulk.Raylib.Platform;

/// <summary>How <see cref="DesktopHost"/> opens and runs its window.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window width in pixels at start.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Skulk";

    /// <summary>Run this many frames, then quit cleanly; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: write the last frame as PNG to this path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Frames per second to hold whatever the game asks for: 0 draws as fast as the machine can (and drops
    /// vertical sync); null leaves the pace to the world's target frame rate.
    /// </summary>
    public int? FrameRate { get; init; }

    /// <summary>Write one line per frame with its time and draw calls to this file (see <see cref="Skulk.Engine.Diagnostics.FrameLog"/>).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Smooth the edges of 3D shapes with 4× multisampling (off by default: it costs about 40% under software GL).</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Keep the window hidden (for checks that only need the pictures).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Runs on a worker while the window opens, with the world current there: the place to build the scene,
    /// which then costs no time of its own before the first frame. It must not touch the window; the main thread
    /// waits for it before anything else uses the world, and its exception ends the run once the window is shut.
    /// </summary>
    public Action? WhileOpening { get; init; }

    /// <summary>
    /// Called once the window and renderer exist, before the first frame: the place to create what needs an
    /// open window (the widget renderer, the input device) and hand it to the world's systems.
    /// </summary>
    public Action<RaylibRenderer>? WindowOpened { get; init; }

    /// <summary>Called before the window closes, to free what <see cref="WindowOpened"/> made.</summary>
    public Action? WindowClosing { get; init; }

    /// <summary>A TrueType file for the interface font; wins over SKULK_FONT and the system's choice.</summary>
    public string? FontFile { get; init; }
}
