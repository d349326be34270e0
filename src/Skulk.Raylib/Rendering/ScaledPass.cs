using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// The 3D pass drawn off screen at another size than the window and filtered onto it: smaller for a cheaper
/// frame, twice the size for smoothed edges. The target is kept and remade only when its size changes.
/// </summary>
internal sealed class ScaledPass : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size)
    {
        var w = Math.Clamp((int)MathF.Round(size.X), 1, 4096);
        var h = Math.Clamp((int)MathF.Round(size.Y), 1, 4096);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = RL.LoadRenderTexture(w, h);
            if (target.Id == 0) return false;
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(target);
        DirectGl.Clear(Raylib_cs.Color.Black);
        return true;
    }

    /// <summary>Ends the pass and stretches it over the window's <paramref name="screen"/> area.</summary>
    public void Present(Vector2 screen)
    {
        RL.EndTextureMode();
        var texture = target.Texture;
        // Render targets are stored bottom row first, so the source is read upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void Release()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Frees the target.</summary>
    public void Dispose() => Release();
}
