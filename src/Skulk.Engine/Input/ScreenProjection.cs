using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Input;

/// <summary>
/// Conversions between window pixels (origin top-left, y down) and the world, through a camera's view and
/// projection matrices. Bad input (a point that is not a number, an empty viewport, a singular matrix)
/// gives false with a warning, never an exception.
/// </summary>
public static class ScreenProjection
{
    /// <summary>The ray of the camera through a screen point.</summary>
    public static bool TryScreenPointToRay(Vector2 screen, Vector2 viewportSize, Matrix4x4 view, Matrix4x4 projection, out ScreenRay ray)
    {
        ray = default;
        if (!Valid(screen, viewportSize)) return false;
        if (!Matrix4x4.Invert(view * projection, out var inverse))
        {
            Log.Warning("[Input] screen conversion: the camera matrices cannot be inverted");
            return false;
        }
        if (!Matrix4x4.Invert(view, out var cameraToWorld)) return false;
        float x = 2f * screen.X / viewportSize.X - 1f;
        float y = 1f - 2f * screen.Y / viewportSize.Y;
        // The ray starts at the camera itself and passes through a point of middle depth, which lies in
        // front of the camera whether the projection maps depth to 0..1 or to -1..1.
        var origin = cameraToWorld.Translation;
        var dir = Unproject(new Vector4(x, y, 0.5f, 1f), inverse) - origin;
        if (!MathUtil.IsFinite(origin) || !MathUtil.IsFinite(dir) || dir.LengthSquared() < 1e-12f) return false;
        ray = new ScreenRay(origin, Vector3.Normalize(dir));
        return true;
    }

    /// <summary>The ray of a camera through a screen point.</summary>
    public static bool TryScreenPointToRay(Vector2 screen, Vector2 viewportSize, in CameraPose camera, out ScreenRay ray) =>
        TryScreenPointToRay(screen, viewportSize, camera.ViewMatrix, camera.ProjectionMatrix(Aspect(viewportSize)), out ray);

    /// <summary>
    /// Where the camera's ray through <paramref name="screen"/> meets <paramref name="plane"/> in front of the camera;
    /// false when the ray runs parallel to the plane or meets it only behind the camera.
    /// </summary>
    public static bool ScreenToWorldOnPlane(Vector2 screen, Vector2 viewportSize, Matrix4x4 view, Matrix4x4 projection, Plane plane, out Vector3 point)
    {
        point = default;
        return TryScreenPointToRay(screen, viewportSize, view, projection, out var ray) && Intersect(ray, plane, out point);
    }

    /// <summary>Where the camera's ray through <paramref name="screen"/> meets <paramref name="plane"/> in front of the camera.</summary>
    public static bool ScreenToWorldOnPlane(Vector2 screen, Vector2 viewportSize, in CameraPose camera, Plane plane, out Vector3 point)
    {
        point = default;
        return TryScreenPointToRay(screen, viewportSize, camera, out var ray) && Intersect(ray, plane, out point);
    }

    /// <summary>
    /// Where the ray of a scene camera through <paramref name="screen"/> (pixels of a screen of
    /// <paramref name="screenSize"/>, the camera's viewport taken into account) meets <paramref name="plane"/>.
    /// </summary>
    public static bool ScreenToWorldOnPlane(Vector2 screen, Vector2 screenSize, Camera camera, Plane plane, out Vector3 point)
    {
        point = default;
        return TryScreenPointToRay(screen, screenSize, camera, out var ray) && Intersect(ray, plane, out point);
    }

    /// <summary>The ray of a scene camera through a screen point, its viewport taken into account.</summary>
    public static bool TryScreenPointToRay(Vector2 screen, Vector2 screenSize, Camera camera, out ScreenRay ray)
    {
        var v = camera.Viewport;
        var origin = new Vector2(v.X * screenSize.X, v.Y * screenSize.Y);
        var size = new Vector2(v.Width * screenSize.X, v.Height * screenSize.Y);
        return TryScreenPointToRay(screen - origin, size, camera.ViewMatrix, camera.ProjectionMatrix(screenSize), out ray);
    }

    /// <summary>The screen point of a world point; false when it lies behind the camera.</summary>
    public static bool WorldToScreen(Vector3 world, Vector2 viewportSize, in CameraPose camera, out Vector2 screen)
    {
        screen = default;
        if (!MathUtil.IsFinite(world) || !(viewportSize.X > 0f) || !(viewportSize.Y > 0f)) return false;
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Aspect(viewportSize)));
        if (clip.W <= 1e-6f) return false;
        screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * viewportSize.X, (1f - clip.Y / clip.W) * 0.5f * viewportSize.Y);
        return true;
    }

    /// <summary>Where a ray meets a plane at or ahead of its origin.</summary>
    public static bool Intersect(in ScreenRay ray, Plane plane, out Vector3 point)
    {
        point = default;
        float denominator = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        float t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denominator;
        if (!(t >= 0f) || !float.IsFinite(t)) return false;
        point = ray.GetPoint(t);
        return true;
    }

    /// <summary>Width over height of a viewport (1 for an empty one).</summary>
    public static float Aspect(Vector2 viewportSize) => viewportSize.Y > 0f && viewportSize.X > 0f ? viewportSize.X / viewportSize.Y : 1f;

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    private static bool Valid(Vector2 screen, Vector2 viewport)
    {
        if (float.IsFinite(screen.X) && float.IsFinite(screen.Y) && viewport.X > 0f && viewport.Y > 0f && float.IsFinite(viewport.X) && float.IsFinite(viewport.Y))
            return true;
        Log.Warning($"[Input] screen conversion ignored: point {screen} in viewport {viewport}");
        return false;
    }
}
