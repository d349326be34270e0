using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Soft round shadows: a radial falloff picture on a flat square, alpha-blended onto the floor just
/// above it, without writing depth so overlapping shadows and the floor never fight; all of a frame's shadows
/// go to the library's batch together.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>Height above the floor that keeps the disc from flickering into it.</summary>
    public const float Lift = 0.015f;

    private const int Size = 64;
    private readonly Texture2D disc;

    /// <summary>Paints the falloff picture and uploads it; needs an open window.</summary>
    public ShadowPass()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Full darkness in the middle, a smooth edge over the outer half.
                var t = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                var alpha = 1f - t * t * (3f - 2f * t);
                var i = (y * Size + x) * 4;
                pixels[i + 3] = ColorConvert.ToByte(alpha);
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            disc = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Draws every shadow in view as one batch of quads (one draw for all of them); call inside the 3D pass
    /// after the solid objects.
    /// </summary>
    public void Draw(List<ShadowCommand> shadows, in Frustum frustum)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in shadows)
        {
            if (s.Radius <= 0f || s.Opacity <= 0f) continue;
            var c = s.Center + new Vector3(0, Lift, 0);
            var r = s.Radius;
            if (!frustum.IntersectsSphere(c, r)) continue;
            Rlgl.Color4ub(0, 0, 0, ColorConvert.ToByte(s.Opacity));
            // The same winding as the built-in floor square, which the 3D pass's face culling keeps.
            Corner(c.X - r, c.Y, c.Z + r, 0f, 1f);
            Corner(c.X + r, c.Y, c.Z + r, 1f, 1f);
            Corner(c.X + r, c.Y, c.Z - r, 1f, 0f);
            Corner(c.X - r, c.Y, c.Z - r, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    /// <summary>Frees the falloff picture.</summary>
    public void Dispose() => RL.UnloadTexture(disc);
}
