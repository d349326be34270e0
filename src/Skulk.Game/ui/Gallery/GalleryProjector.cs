using System.Numerics;
using Skulk.Engine.UI;

namespace Skulk.Game.UI.Gallery;

/// <summary>A stand-in camera for the gallery: world x and z map straight onto a strip of the screen.</summary>
internal sealed class GalleryProjector(UiSystem ui) : IUiWorldProjector
{
    /// <summary>Where the world origin lands, in pixels of a 1920×1080 screen.</summary>
    public Vector2 Origin { get; set; } = new(1610f, 80f);

    /// <summary>Pixels of a 1920×1080 screen per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 90f;

    public bool TryProject(Vector3 world, out Vector2 screen)
    {
        var scale = ui.ScreenSize.X / 1920f;
        screen = (Origin + new Vector2(world.X, world.Z * 0.3f) * PixelsPerUnit) * scale;
        return true;
    }
}
