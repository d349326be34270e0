using Skulk.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>Saves the frame last shown in the window as a PNG file.</summary>
public static class FrameCapture
{
    /// <summary>Writes the last shown frame to <paramref name="path"/> (made absolute, folders created); true on success.</summary>
    public static bool SaveLastFrame(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = RL.LoadImageFromScreen();
            try
            {
                if (image.Width <= 0 || image.Height <= 0) return Fail(full, "empty frame");
                return RL.ExportImage(image, full) ? true : Fail(full, "write failed");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(path, ex.Message);
        }
    }

    /// <summary>
    /// Reads a PNG file back as RGBA pixels, or null when it cannot be read. Works without a window,
    /// so checks can look at a capture after the window has closed.
    /// </summary>
    public static unsafe Skulk.Engine.Rendering.Texture? LoadPixels(string path)
    {
        if (!File.Exists(path)) return null;
        var image = RL.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Skulk.Engine.Rendering.Texture(Path.GetFileName(path), image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Number of distinct colours in a picture, counting no further than <paramref name="limit"/>.</summary>
    public static int CountColors(Skulk.Engine.Rendering.Texture picture, int limit = 1024)
    {
        var seen = new HashSet<uint>();
        var p = picture.Pixels;
        for (var i = 0; i + 3 < p.Length && seen.Count < limit; i += 4)
            seen.Add((uint)(p[i] | p[i + 1] << 8 | p[i + 2] << 16 | p[i + 3] << 24));
        return seen.Count;
    }

    private static bool Fail(string path, string why)
    {
        Log.Warning($"[Capture] could not save {path}: {why}");
        return false;
    }
}
