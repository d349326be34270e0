namespace Skulk.Raylib.Platform;

/// <summary>Fits an asked-for window size to the screen it opens on.</summary>
public static class WindowFit
{
    /// <summary>
    /// <paramref name="asked"/> with each side cut to the screen's; a screen of unknown size (zero or less,
    /// as some window systems report before the first frame) leaves the size as asked.
    /// </summary>
    public static (int Width, int Height) Clamp((int Width, int Height) asked, (int Width, int Height) screen) =>
        (screen.Width > 0 ? Math.Min(asked.Width, screen.Width) : asked.Width,
         screen.Height > 0 ? Math.Min(asked.Height, screen.Height) : asked.Height);
}
