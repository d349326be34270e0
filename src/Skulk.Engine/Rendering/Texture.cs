namespace Skulk.Engine.Rendering;

/// <summary>
/// A picture made in code (a portrait, a generated icon): RGBA pixels, 4 bytes each, rows from the top.
/// A renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    /// <summary>A short name for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, <see cref="Width"/> × <see cref="Height"/> × 4 bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/>; renderers compare it with what they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the picture is smoothed when scaled (off for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Whether the picture repeats over a surface (a floor pattern): it then wraps around at its edges and keeps
    /// smaller copies of itself for surfaces seen from afar, so fine lines do not shimmer.
    /// </summary>
    public bool Tiled { get; set; }

    /// <summary>A picture of the given size; all pixels start transparent.</summary>
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data must hold exactly width × height × 4 bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Tells renderers the pixels were changed in place.</summary>
    public void MarkChanged() => Version++;
}
