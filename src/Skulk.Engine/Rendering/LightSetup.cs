using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// The light of a frame: the direction the light travels (unit, world space), its colour already
/// multiplied by its intensity, and the ambient fill from the sky and from the ground.
/// </summary>
public readonly record struct LightSetup(Vector3 Direction, Color Color, Color AmbientSky, Color AmbientGround)
{
    /// <summary>The light used when a scene has none: soft white from above and in front, with a bright fill.</summary>
    public static LightSetup Default { get; } = new(
        Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)),
        new Color(0.75f, 0.75f, 0.72f),
        new Color(0.55f, 0.58f, 0.65f),
        new Color(0.35f, 0.33f, 0.32f));
}
