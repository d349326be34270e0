/*
 * Checks the conversion between screen pixels and world points in both directions. Pixels count
 * from the top left, and a lookup casts a ray through the pixel and meets it with a plane or stops
 * it at a depth. The same question is put to the overloads taking a CameraPose, a pair of matrices
 * or a scene Camera, and their answers must agree. Expected points are worked out from simple
 * camera placements over the ground plane y = 0.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Input;

public class ScreenProjectionTests
{
    private static readonly Vector2 Viewport = new(1600f, 900f);
    private static readonly Plane Ground = new(Vector3.UnitY, 0f);

    // Ten units above the origin looking straight down, screen up towards +Z and so screen right towards +X;
    // 90° vertical field of view, so the view spans ±10 units vertically and ±10·16/9 horizontally on the ground.
    private static CameraPose TopDown() =>
        new(new Vector3(0f, 10f, 0f), MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ), 90f, 0.1f, 100f);

    /// <summary>
    /// Pixel, then ground point: the top edge is z = 10 and the left edge is x = -17.7778, which is
    /// 10·16/9.
    /// </summary>
    [Theory]
    [InlineData(800f, 450f, 0f, 0f)]
    [InlineData(0f, 0f, -17.7778f, 10f)]
    [InlineData(1600f, 0f, 17.7778f, 10f)]
    [InlineData(0f, 900f, -17.7778f, -10f)]
    [InlineData(1600f, 900f, 17.7778f, -10f)]
    public void CentreAndCornersLandOnTheGround(float sx, float sy, float wx, float wz)
    {
        var camera = TopDown();
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(new Vector2(sx, sy), Viewport, camera, Ground, out var p));
        Assert.Equal(wx, p.X, 0.01f);
        Assert.Equal(0f, p.Y, 0.001f);
        Assert.Equal(wz, p.Z, 0.01f);

        // Projecting the found point back must return to the pixel it came from.
        Assert.True(ScreenProjection.WorldToScreen(p, Viewport, camera, out var back));
        Assert.Equal(sx, back.X, 0.1f);
        Assert.Equal(sy, back.Y, 0.1f);
    }

    [Fact]
    public void TiltedCameraCentreHitsWhereItLooks()
    {
        var rotation = MathUtil.Euler(55f, 0f, 0f); // pitched down 55°, facing +Z
        var camera = new CameraPose(new Vector3(0f, 12f, -8f), rotation, 50f);
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(Viewport / 2f, Viewport, camera, Ground, out var p));
        // Walks along the view direction until the camera's height of 12 is used up. At 55° down
        // Forward.Y is about -0.819, so the distance is about 14.65 and the hit lies near z =
        // 0.40.
        var expected = camera.Position + camera.Forward * (12f / -camera.Forward.Y);
        Assert.True(Vector3.Distance(expected, p) < 0.01f, $"{p} vs {expected}");
    }

    // A projection with clip depth -1..1, as OpenGL-style renderers build it.
    private static Matrix4x4 DepthMinusOneToOne(float fovDegrees, float aspect, float near, float far)
    {
        // Dividing by 360 rather than 180 takes half the angle in radians: 90° gives tan 45° = 1,
        // so f = 1.
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        // Laid out for row vectors, as System.Numerics multiplies them: the -1 puts the negated
        // view depth into w, and the depth offset sits in the last row. A point at near comes out
        // at -1 and one at far at 1.
        return new Matrix4x4(f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, (far + near) / (near - far), -1, 0, 0, 2f * far * near / (near - far), 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MatrixOverloadAgreesWithTheCameraOverload(bool glDepth)
    {
        var camera = TopDown();
        var view = camera.ViewMatrix;
        // The camera's own matrix and the -1..1 one must lead to the same ray, as only the depth
        // range differs. Pixel (400, 300) should land near x = -8.89, z = 3.33 either way.
        var projection = glDepth ? DepthMinusOneToOne(90f, Viewport.X / Viewport.Y, 0.1f, 100f) : camera.ProjectionMatrix(Viewport.X / Viewport.Y);
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(new Vector2(400f, 300f), Viewport, view, projection, Ground, out var a));
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(new Vector2(400f, 300f), Viewport, camera, Ground, out var b));
        Assert.True(Vector3.Distance(a, b) < 1e-3f);
    }

    [Fact]
    public void DepthInterceptMeetsTheZPlane()
    {
        // Ten up, ten back and pitched 45° down, the camera looks straight at the origin, so the
        // central ray crosses z = 0 at y = 0.
        var camera = new CameraPose(new Vector3(0f, 10f, -10f), MathUtil.Euler(45f, 0f, 0f), 60f);
        Assert.True(ScreenDepth.DepthIntercept(0f).TryConvert(Viewport / 2f, Viewport, camera, out var p));
        Assert.Equal(0f, p.Z, 0.001f);
        Assert.Equal(0f, p.Y, 0.01f);
        var glProjection = DepthMinusOneToOne(60f, Viewport.X / Viewport.Y, 0.1f, 1000f);
        // An off-centre pixel is used here, where a mistake in the field of view or aspect ratio
        // would shift the point.
        Assert.True(ScreenDepth.DepthIntercept(0f).TryConvert(new Vector2(300f, 200f), Viewport, camera.ViewMatrix, glProjection, out var viaMatrices));
        Assert.True(ScreenDepth.DepthIntercept(0f).TryConvert(new Vector2(300f, 200f), Viewport, camera, out var viaPose));
        Assert.True(Vector3.Distance(viaMatrices, viaPose) < 1e-3f);
        // A fixed distance is measured along the ray from the camera and needs no plane.
        Assert.True(ScreenDepth.FixedDistance(2f).TryConvert(Viewport / 2f, Viewport, camera, out var q));
        Assert.Equal(2f, Vector3.Distance(q, camera.Position), 0.001f);
    }

    [Fact]
    public void PlaneBehindOrAlongTheViewAndBadPointsGiveNoPoint()
    {
        using var log = Log.Capture();
        var camera = TopDown();
        Assert.False(ScreenProjection.ScreenToWorldOnPlane(Viewport / 2f, Viewport, camera, new Plane(Vector3.UnitY, -20f), out _)); // y = 20, above the camera
        Assert.False(ScreenProjection.ScreenToWorldOnPlane(Viewport / 2f, Viewport, camera, new Plane(Vector3.UnitX, 0f), out _));   // parallel
        Assert.False(ScreenProjection.ScreenToWorldOnPlane(new Vector2(float.NaN, 1f), Viewport, camera, Ground, out _));
        Assert.False(ScreenProjection.ScreenToWorldOnPlane(Vector2.One, Vector2.Zero, camera, Ground, out _));
        Assert.False(ScreenProjection.ScreenToWorldOnPlane(Vector2.One, Viewport, default(Matrix4x4), default(Matrix4x4), Ground, out _));
        // Five lookups fail but only three warnings are expected, as many as there are calls with
        // unusable input: a NaN pixel, an empty viewport and zero matrices. A ray that simply
        // misses its plane is an ordinary result.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(800f, 450f)]
    [InlineData(1600f, 900f)]
    [InlineData(250f, 700f)]
    public void SceneCameraAgreesWithItsPoseAndWithTheRenderer(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var cameraObject = SceneObject.Create("GameCamera", new Vector3(3f, 12f, -9f));
        cameraObject.Transform.Rotation = MathUtil.Euler(55f, 20f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        // Built from the camera's own settings, so any difference between the two answers comes
        // from the conversion.
        var pose = new CameraPose(cameraObject.Transform.Position, cameraObject.Transform.Rotation, camera.FieldOfView, camera.Near, camera.Far);
        var screen = new Vector2(sx, sy);

        Assert.True(ScreenProjection.ScreenToWorldOnPlane(screen, Viewport, camera, Ground, out var viaCamera));
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(screen, Viewport, pose, Ground, out var viaPose));
        Assert.True(Vector3.Distance(viaCamera, viaPose) < 0.01f, $"{viaCamera} vs {viaPose}");
        // The point found must be drawn where the pointer is.
        var drawn = camera.WorldToScreenPoint(viaCamera, Viewport);
        Assert.NotNull(drawn);
        // Half a pixel of tolerance absorbs rounding on the way to the ground and back.
        Assert.True(Vector2.Distance(drawn.Value, screen) < 0.5f, $"{drawn} vs {screen}");
    }

    [Fact]
    public void SceneCameraViewportIsTakenIntoAccount()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Shop");
        cameraObject.Transform.Position = new Vector3(0f, 10f, 0f);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Viewport = new RectF(0.5f, 0f, 0.5f, 1f); // the right half of the screen
        // The right half spans x = 800 to 1600, so its centre is pixel 1200 and must hit the point
        // below the camera. Measured against the whole screen, the same pixel would land near x =
        // 8.89.
        Assert.True(ScreenProjection.ScreenToWorldOnPlane(new Vector2(1200f, 450f), Viewport, camera, Ground, out var centre));
        Assert.True(new Vector2(centre.X, centre.Z).Length() < 0.01f);
    }
}
