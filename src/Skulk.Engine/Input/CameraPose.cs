using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// What screen conversions need of a perspective camera: its pose, vertical field of view in degrees and
/// clip distances. Our world is left-handed (Y up, +Z forward, +X right), so the camera's +X is the
/// screen's right and its +Y the screen's up, as the renderer draws it.
/// </summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView = 60f, float Near = 0.1f, float Far = 1000f)
{
    /// <summary>The direction the camera looks.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The camera's up direction.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world-to-view matrix (row-vector convention; view space looks along -Z like clip space).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(Rotation)) * Matrix4x4.CreateTranslation(Position);
            return Matrix4x4.Invert(world, out var inverse) ? inverse * Matrix4x4.CreateScale(1f, 1f, -1f) : Matrix4x4.Identity;
        }
    }

    /// <summary>The view-to-clip matrix for a viewport of the given width/height ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f) * MathF.PI / 180f;
        float near = float.IsFinite(Near) && Near > 0f ? Near : 0.1f;
        float far = float.IsFinite(Far) && Far > near ? Far : near + 1000f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect > 0f && float.IsFinite(aspect) ? aspect : 1f, near, far);
    }
}
