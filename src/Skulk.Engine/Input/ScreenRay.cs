using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>A ray from a camera through a screen point: origin at the camera, unit direction.</summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
