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

    private static bool Fail(string path, string why)
    {
        Log.Warning($"[Capture] could not save {path}: {why}");
        return false;
    }
}
