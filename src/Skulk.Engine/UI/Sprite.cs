namespace Skulk.Engine.UI;

/// <summary>
/// A picture for the widget layer: straight RGBA8 pixels, top row first. Renderer-neutral; the backend
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    /// <summary>Unique id the backend caches its texture under.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Name for logs and look-ups.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels, row by row from the top.</summary>
    public byte[] Pixels => pixels ?? PaintNow();

    private byte[]? pixels;
    private Func<byte[]>? paint;
    private readonly object paintGate = new();

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Set when the backend should release its texture (the sprite is no longer used).</summary>
    public bool Released { get; private set; }

    /// <summary>Wraps existing pixels; the array must hold width × height × 4 bytes.</summary>
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length < width * height * 4) throw new ArgumentException("Pixel buffer smaller than width × height × 4.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>
    /// A sprite whose pixels <paramref name="paint"/> makes the first time they are read, so a picture that is
    /// never shown (a headless run builds every screen) costs nothing. It must return width × height × 4 bytes.
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
    }

    private byte[] PaintNow()
    {
        lock (paintGate)
        {
            if (pixels is not null) return pixels;
            var made = paint!();
            if (made.Length < Width * Height * 4) throw new InvalidOperationException("Painted pixels smaller than width × height × 4.");
            paint = null;
            return pixels = made;
        }
    }

    /// <summary>A blank (transparent) sprite of the given size.</summary>
    public Sprite(string name, int width, int height) : this(name, width, height, new byte[width * height * 4]) { }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Tells the backend to drop its texture; the sprite must not be drawn afterwards.</summary>
    public void Release() => Released = true;
}
