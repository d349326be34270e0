using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Engine.Tests.Rendering;

/// <summary>Draws into an off-screen target of its own and reads the pixels back (needs an open window).</summary>
internal static unsafe class OffscreenPixels
{
    /// <summary>The RGBA bytes, top row first, of <paramref name="draw"/> over a target cleared to <paramref name="background"/>.</summary>
    public static byte[] Draw(int width, int height, Raylib_cs.Color background, Action draw)
    {
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(background);
            draw();
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                return new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
