using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// The two GL calls the library does not offer, taken straight from the system's GL library: a clear of
/// colour, depth and stencil together, and a flush that hands the drawing so far over without waiting for it.
/// Where the GL library cannot be found the clear falls back to the library's own and the flush only empties
/// the library's batch.
/// </summary>
internal static unsafe class DirectGl
{
    private const uint ColorBit = 0x00004000;
    private const uint DepthBit = 0x00000100;
    private const uint StencilBit = 0x00000400;

    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged<uint, void> glClear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<void> glFlush = (delegate* unmanaged<void>)Find("glFlush");

    /// <summary>
    /// Clears the bound target (inside its scissor, if one is set) to <paramref name="color"/>. The library
    /// clears colour and depth only, and on the usual depth-with-stencil buffer software GL then keeps every
    /// stencil byte with a read-modify-write a pixel; clearing the stencil too lets it fill the buffer straight.
    /// </summary>
    public static void Clear(Color color)
    {
        if (glClear == null)
        {
            RL.ClearBackground(color);
            return;
        }
        // What the batch still holds was meant to be drawn before the clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>
    /// Sends the library's batch and everything drawn before it to the GL to work on now; under software GL
    /// this starts the rasteriser threads, which otherwise wait for the buffer swap.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }

    private static IntPtr Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) ? library : IntPtr.Zero;
    }

    private static IntPtr Find(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var address) ? address : IntPtr.Zero;
}
