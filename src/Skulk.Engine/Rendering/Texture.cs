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
