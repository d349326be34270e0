using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>Projects world points to screen pixels for world-space canvases (the game camera supplies it).</summary>
public interface IUiWorldProjector
{
    /// <summary>The screen point of a world point; false when it is behind the camera.</summary>
    bool TryProject(Vector3 world, out Vector2 screen);
}
