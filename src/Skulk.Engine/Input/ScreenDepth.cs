using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Input;

/// <summary>How <see cref="ScreenDepth"/> turns a screen point into a world point.</summary>
public enum ScreenDepthMode
{
    /// <summary>Where the camera ray meets the world plane z = <see cref="ScreenDepth.Distance"/>.</summary>
    DepthIntercept,
    /// <summary>The point <see cref="ScreenDepth.Distance"/> units along the camera ray.</summary>
    FixedDistance,
    /// <summary>Where the camera ray meets <see cref="ScreenDepth.Plane"/>.</summary>
    PlaneIntercept,
}

/// <summary>
/// A setting for converting screen points to world points. Conversions fail (false) rather than return a
/// point behind the camera, which would mirror every movement.
/// </summary>
public readonly record struct ScreenDepth(ScreenDepthMode Mode, float Distance, Plane Plane)
{
    /// <summary>The ray's meeting point with the plane z = <paramref name="z"/>.</summary>
    public static ScreenDepth DepthIntercept(float z = 0f) => new(ScreenDepthMode.DepthIntercept, z, new Plane(Vector3.UnitZ, -z));

    /// <summary>The point a fixed distance along the ray.</summary>
    public static ScreenDepth FixedDistance(float distance) => new(ScreenDepthMode.FixedDistance, distance, default);

    /// <summary>The ray's meeting point with any plane.</summary>
    public static ScreenDepth PlaneIntercept(Plane plane) => new(ScreenDepthMode.PlaneIntercept, 0f, plane);

    /// <summary>The world point of <paramref name="screen"/> seen through <paramref name="camera"/>.</summary>
    public bool TryConvert(Vector2 screen, Vector2 viewportSize, in CameraPose camera, out Vector3 world)
    {
        world = default;
        return ScreenProjection.TryScreenPointToRay(screen, viewportSize, camera, out var ray) && FromRay(ray, out world);
    }

    /// <summary>The world point of <paramref name="screen"/> seen through a camera's view and projection matrices.</summary>
    public bool TryConvert(Vector2 screen, Vector2 viewportSize, Matrix4x4 view, Matrix4x4 projection, out Vector3 world)
    {
        world = default;
        return ScreenProjection.TryScreenPointToRay(screen, viewportSize, view, projection, out var ray) && FromRay(ray, out world);
    }

    /// <summary>The world point of <paramref name="screen"/> seen through a scene camera on a screen of <paramref name="screenSize"/>.</summary>
    public bool TryConvert(Vector2 screen, Vector2 screenSize, Camera camera, out Vector3 world)
    {
        world = default;
        return ScreenProjection.TryScreenPointToRay(screen, screenSize, camera, out var ray) && FromRay(ray, out world);
    }

    private bool FromRay(in ScreenRay ray, out Vector3 world)
    {
        world = default;
        if (Mode == ScreenDepthMode.FixedDistance)
        {
            if (!float.IsFinite(Distance)) return false;
            world = ray.GetPoint(Distance);
            return true;
        }
        return ScreenProjection.Intersect(ray, Plane, out world);
    }
}
