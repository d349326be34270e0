using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// A back end that draws a world: the host calls <see cref="Render"/> once per frame, between the
/// window's begin and end of frame.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Draws every camera's view of the frame, then its overlay passes in order.</summary>
    void Render(RenderFrame frame);

    /// <summary>
    /// Draws <paramref name="frame"/>'s cameras (no overlays) into a picture of the given size, for portraits and
    /// thumbnails; a camera clear colour with alpha 0 leaves the background transparent. Null when it fails.
    /// </summary>
    Texture? RenderToTexture(RenderFrame frame, int width, int height, string name);

    /// <summary>
    /// Asks for the next finished frame to be written as PNG to <paramref name="absolutePath"/>;
    /// <paramref name="done"/> gets true when the file was written.
    /// </summary>
    void RequestCapture(string absolutePath, Action<bool>? done = null);
}
