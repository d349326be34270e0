using System.Runtime.InteropServices;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Raylib.Platform;

/// <summary>
/// Keeps the screen from blanking while <see cref="ScreenSaver.KeepAwake"/> is set, by resetting the X
/// server's screen-saver timer every few seconds over a connection of its own. Where there is no X library
/// (another desktop, a headless run) it does nothing.
/// </summary>
internal sealed unsafe class ScreenAwake : IDisposable
{
    private const double ResetSeconds = 20;

    private readonly delegate* unmanaged<IntPtr, int> resetScreenSaver;
    private readonly delegate* unmanaged<IntPtr, int> flush;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    private readonly IntPtr library;
    private readonly IntPtr display;
    private double lastReset = double.NegativeInfinity;

    /// <summary>Opens the connection when the X library is there.</summary>
    public ScreenAwake()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out library)) return;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XResetScreenSaver", out var reset)
            || !NativeLibrary.TryGetExport(library, "XFlush", out var flushExport)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return;
        display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return;
        resetScreenSaver = (delegate* unmanaged<IntPtr, int>)reset;
        flush = (delegate* unmanaged<IntPtr, int>)flushExport;
        closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
    }

    /// <summary>Called once a frame with the real time in seconds.</summary>
    public void Tick(double now)
    {
        if (!ScreenSaver.KeepAwake || display == IntPtr.Zero || now - lastReset < ResetSeconds) return;
        lastReset = now;
        try
        {
            resetScreenSaver(display);
            flush(display);
        }
        catch (Exception e)
        {
            Log.Warning("[Window] keeping the screen awake failed: " + e.Message);
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (display != IntPtr.Zero) closeDisplay(display);
        if (library != IntPtr.Zero) NativeLibrary.Free(library);
    }
}
