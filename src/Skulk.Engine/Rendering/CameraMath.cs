using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Camera matrices for our world, which is left-handed (Y up, +Z forward, +X to the right): the view
/// keeps a camera's right on the screen's right. Matrices use the System.Numerics row-vector convention
/// and clip depth runs from -1 to 1.
/// </summary>
public static class CameraMath
{
    /// <summary>The view matrix of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inverse);
        // Our cameras look along +Z; clip space looks along -Z.
        return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>A perspective projection; <paramref name="fieldOfView"/> is the vertical angle in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        fieldOfView = Math.Clamp(fieldOfView, 1f, 179f);
        near = Math.Max(near, 1e-4f);
        far = Math.Max(far, near * 1.001f);
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Where a world point lands on a screen of <paramref name="screenSize"/> pixels (origin top left);
    /// null when it is behind the camera.
    /// </summary>
    public static Vector2? WorldToScreen(Vector3 point, Matrix4x4 viewProjection, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        if (clip.W <= 1e-6f) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X * 0.5f + 0.5f) * screenSize.X, (0.5f - ndc.Y * 0.5f) * screenSize.Y);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin top left), as origin and unit direction.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screenPoint, Matrix4x4 viewProjection, Vector2 screenSize)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        var x = screenSize.X > 0 ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        var y = screenSize.Y > 0 ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var near = Vector4.Transform(new Vector4(x, y, -1f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        var dir = b - a;
        return (a, dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitZ);
    }
}
