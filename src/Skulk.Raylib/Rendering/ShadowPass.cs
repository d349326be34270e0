using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Soft round shadows: a radial falloff picture on a flat square, alpha-blended onto the floor just
/// above it, without writing depth so overlapping shadows and the floor never fight.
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

    /// <summary>Draws every shadow; call inside the 3D pass after the solid objects.</summary>
    public void Draw(List<ShadowCommand> shadows, LitShader shader, Raylib_cs.Mesh plane, in Frustum frustum)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        shader.Use(withTexture: true);
        shader.SetSurface(unlit: true, Vector3.Zero);
        shader.SetFade(null, false);
        foreach (var s in shadows)
        {
            if (s.Radius <= 0f || s.Opacity <= 0f) continue;
            var center = s.Center + new Vector3(0, Lift, 0);
            if (!frustum.IntersectsSphere(center, s.Radius)) continue;
            var world = Matrix4x4.CreateScale(s.Radius * 2f, 1f, s.Radius * 2f) * Matrix4x4.CreateTranslation(center);
            shader.SetAlbedo(new Raylib_cs.Color(0, 0, 0, (int)ColorConvert.ToByte(s.Opacity)), disc);
            RL.DrawMesh(plane, shader.Material, Matrix4x4.Transpose(world));
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the falloff picture.</summary>
    public void Dispose() => RL.UnloadTexture(disc);
}
