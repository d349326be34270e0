using Raylib_cs;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineTexture = Skulk.Engine.Rendering.Texture;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// GPU copies of pictures: packaged assets loaded once through a byte source (PNG data), and code-made
/// textures uploaded on first use and again when their version changes. A picture that cannot be had is
/// logged once and then draws as nothing.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Func<string, byte[]?> assetBytes;
    private readonly Dictionary<string, Texture2D?> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>A cache reading packaged pictures through <paramref name="assetBytes"/> (null when missing).</summary>
    public GpuTextureCache(Func<string, byte[]?> assetBytes) => this.assetBytes = assetBytes;

    /// <summary>The GPU texture of a reference, or null when it names nothing usable.</summary>
    public Texture2D? Get(TextureRef texture)
    {
        if (texture.Texture is { } t) return GetMade(t);
        if (texture.AssetName is { } name) return GetAsset(name);
        return null;
    }

    private Texture2D? GetAsset(string name)
    {
        if (assets.TryGetValue(name, out var known)) return known;
        Texture2D? result = null;
        var bytes = assetBytes(name);
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warning($"[Texture] not found: {name}");
        }
        else
        {
            var image = RL.LoadImageFromMemory(".png", bytes);
            if (image.Width > 0 && image.Height > 0)
            {
                var gpu = RL.LoadTextureFromImage(image);
                RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
                result = gpu;
            }
            else
            {
                Log.Warning($"[Texture] not a PNG picture: {name}");
            }
            RL.UnloadImage(image);
        }
        assets[name] = result;
        return result;
    }

    private Texture2D GetMade(EngineTexture texture)
    {
        if (made.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(entry.Gpu, pixels);
            made[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpuTexture;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the managed pixels for the upload; it is never freed by the back end.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpuTexture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpuTexture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        made[texture] = (gpuTexture, texture.Version);
        return gpuTexture;
    }

    /// <summary>Frees the GPU copy of a code-made texture that will not be drawn again.</summary>
    public void Release(EngineTexture texture)
    {
        if (made.Remove(texture, out var entry)) RL.UnloadTexture(entry.Gpu);
    }

    /// <summary>Frees every GPU texture.</summary>
    public void Dispose()
    {
        foreach (var t in assets.Values)
        {
            if (t is { } gpu) RL.UnloadTexture(gpu);
        }
        foreach (var (gpu, _) in made.Values) RL.UnloadTexture(gpu);
        assets.Clear();
        made.Clear();
    }
}
