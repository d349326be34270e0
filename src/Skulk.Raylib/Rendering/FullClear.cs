using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Clears colour, depth and stencil in one call. The library clears colour and depth only, and on the usual
/// depth-with-stencil buffer software GL then has to keep every stencil byte, one read-modify-write a pixel;
/// clearing the stencil too lets it fill the buffer straight, which took most of the clear's cost away.
/// Where the GL library cannot be found it falls back to the library's own clear.
/// </summary>
internal static unsafe class FullClear
{
    private const uint ColorBit = 0x00004000;
    private const uint DepthBit = 0x00000100;
    private const uint StencilBit = 0x00000400;

    private static readonly delegate* unmanaged<uint, void> glClear = Find();

    /// <summary>Clears the bound target (inside its scissor, if one is set) to <paramref name="color"/>.</summary>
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

    private static delegate* unmanaged<uint, void> Find()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glClear", out var clear)) return null;
        return (delegate* unmanaged<uint, void>)clear;
    }
}
