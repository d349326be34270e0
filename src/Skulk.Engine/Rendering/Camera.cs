using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Cameras draw in ascending
/// <see cref="Depth"/>, each into its <see cref="Viewport"/> (fractions of the screen, origin top left).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 300f;

    /// <summary>Colour the view is cleared to.</summary>
    public Color ClearColor { get; set; } = new(0.12f, 0.13f, 0.19f);

    /// <summary>Whether the view is cleared before drawing (off to draw over a camera below).</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Drawing order among cameras; lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen this camera fills, as fractions of its width and height.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The view matrix from the camera's transform.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>The projection for a screen of <paramref name="screenSize"/> pixels.</summary>
    public Matrix4x4 ProjectionMatrix(Vector2 screenSize) => CameraMath.Perspective(FieldOfView, Aspect(screenSize), Near, Far);

    /// <summary>Width over height of the viewport on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float Aspect(Vector2 screenSize)
    {
        var w = Viewport.Width * screenSize.X;
        var h = Viewport.Height * screenSize.Y;
        return w > 0 && h > 0 ? w / h : 16f / 9f;
    }

    /// <summary>Where a world point appears on the screen (pixels, origin top left), or null behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 point, Vector2 screenSize)
    {
        var local = CameraMath.WorldToScreen(point, ViewMatrix * ProjectionMatrix(screenSize), ViewportSize(screenSize));
        return local is { } p ? p + ViewportOrigin(screenSize) : null;
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize) =>
        CameraMath.ScreenToRay(screenPoint - ViewportOrigin(screenSize), ViewMatrix * ProjectionMatrix(screenSize), ViewportSize(screenSize));

    /// <summary>What this camera sees, for the renderer.</summary>
    public CameraView ToView(Vector2 screenSize) =>
        new(ViewMatrix, ProjectionMatrix(screenSize), Transform.Position, Viewport, ClearColor, ClearsBackground, Depth);

    private Vector2 ViewportOrigin(Vector2 screen) => new(Viewport.X * screen.X, Viewport.Y * screen.Y);

    private Vector2 ViewportSize(Vector2 screen) => new(Viewport.Width * screen.X, Viewport.Height * screen.Y);

    /// <inheritdoc />
    protected override void OnEnabled() => RenderScene.Of(World).Cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderScene.Of(World).Cameras.Remove(this);
}
