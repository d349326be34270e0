/*
 * Maps world positions to the screen through the scene's main camera, looked up on each call; with
 * no camera or no projected point it returns false and screen stays zero.
 */
using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.UI;

/// <summary>Projects world canvases through the render scene's main camera.</summary>
public sealed class SceneCameraProjector(RenderScene scene) : IUiWorldProjector
{
    /// <inheritdoc />
    public bool TryProject(Vector3 world, out Vector2 screen)
    {
        screen = default;
        var camera = scene.MainCamera;
        if (camera is null) return false;
        var point = camera.WorldToScreenPoint(world, scene.ScreenSize);
        if (point is not { } p) return false;
        screen = p;
        return true;
    }
}
