/*
 * Checks the camera's projection maths: world to screen and back, the depth range, frustum culling
 * and the viewport of the Camera component. Most tests share ViewProjection, which builds the
 * matrix that CameraMath and Frustum take. The cases fix the conventions the rest relies on: an
 * unturned camera looks along +z, and screen y grows downwards from the top. The expected numbers
 * follow from a 60 degree vertical field of view and a 1280 by 720 screen.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Rendering;

public class CameraMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view comes first and the
    /// projection second; swapping them gives a different matrix.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation) =>
        CameraMath.View(position, rotation) * CameraMath.Perspective(60f, Screen.X / Screen.Y, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(55f, 0f)]
    [InlineData(30f, 200f)]
    public void TheCamerasRightUpAndForwardLandRightUpAndCentreOnScreen(float pitch, float yaw)
    {
        var rotation = MathUtil.Euler(pitch, yaw, 0f);
        var eye = new Vector3(3f, 5f, -2f);
        var vp = ViewProjection(eye, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Ten units ahead, half the view's height is 10 × tan 30° ≈ 5.77 units for 360 pixels. One
        // unit right or up is therefore about 62 pixels, far above the margin of 10 used below.
        var ahead = eye + forward * 10f;

        var centre = CameraMath.WorldToScreen(ahead, vp, Screen)!.Value;
        var toRight = CameraMath.WorldToScreen(ahead + right, vp, Screen)!.Value;
        var above = CameraMath.WorldToScreen(ahead + up, vp, Screen)!.Value;

        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(toRight.X > centre.X + 10f, "the camera's right must show on the screen's right");
        Assert.True(above.Y < centre.Y - 10f, "the camera's up must show towards the top of the screen");
        // A point behind the camera has no place on the screen and gives null; without that it
        // would appear mirrored in front.
        Assert.Null(CameraMath.WorldToScreen(eye - forward * 5f, vp, Screen));
    }

    [Fact]
    public void ScreenToRayGoesBackThroughTheProjectedPoint()
    {
        var eye = new Vector3(0f, 12f, -9f);
        var vp = ViewProjection(eye, MathUtil.Euler(55f, 0f, 0f));
        // The target lies on the floor at y = 0, so the ray's crossing with that plane can be
        // compared with it directly.
        var target = new Vector3(2f, 0f, 1f);
        var screen = CameraMath.WorldToScreen(target, vp, Screen)!.Value;

        var (origin, direction) = CameraMath.ScreenToRay(screen, vp, Screen);

        Assert.Equal(1f, direction.Length(), 4);
        // Walk the ray down to the floor plane and compare.
        var t = -origin.Y / direction.Y;
        var hit = origin + direction * t;
        // A distance is used in place of equality because the point passes through the projection
        // and back, which costs some precision.
        Assert.True(Vector3.Distance(target, hit) < 1e-2f, $"ray hit {hit}");
    }

    [Fact]
    public void DepthRunsFromMinusOneAtNearToOneAtFar()
    {
        var p = CameraMath.Perspective(50f, 1f, 0.5f, 50f);
        static float Depth(Matrix4x4 m, float distance)
        {
            // In view space the camera looks along -z, hence the minus. Dividing by W turns clip
            // space into the final depth.
            var clip = Vector4.Transform(new Vector4(0, 0, -distance, 1), m);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(p, 0.5f), 4);
        Assert.Equal(1f, Depth(p, 50f), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(100f, 0f, 10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(6.5f, 0f, 10f, true)]
    public void FrustumKeepsWhatTheCameraCanSee(float x, float y, float z, bool visible)
    {
        // With a radius of 1, the sphere at z = 150 starts at 149, beyond the far plane at 100. At
        // depth 10 half the view's width is about 10.3, so the one at x = 6.5 is inside.
        var frustum = new Frustum(ViewProjection(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(visible, frustum.IntersectsSphere(new Vector3(x, y, z), 1f));
    }

    [Theory]
    [InlineData(-1f, -1f, 9f, 1f, 1f, 11f, true)]
    [InlineData(-1f, -1f, -11f, 1f, 1f, -9f, false)]   // behind the camera
    [InlineData(9f, -0.1f, 9.9f, 100f, 0.1f, 10.1f, true)] // a long box reaching into view from the side
    [InlineData(11f, -0.1f, 5f, 40f, 0.1f, 6f, false)]  // wholly right of the view, though a sphere around it is not
    [InlineData(-2f, 60f, 9f, 2f, 61f, 11f, false)]     // above the view
    public void FrustumKeepsBoxesTheCameraCanSee(float x0, float y0, float z0, float x1, float y1, float z1, bool visible)
    {
        var frustum = new Frustum(ViewProjection(Vector3.Zero, Quaternion.Identity));
        // Half the view's width is about 1.03 times the depth. The long box starts at x = 9 where
        // the limit is about 10.3, so its end is in view although its centre is not. The box from
        // x = 11 is at most 6 deep, where the limit is about 6.2.
        Assert.Equal(visible, frustum.IntersectsBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void CameraComponentOffsetsItsViewport()
    {
        var world = new World();
        var obj = new SceneObject(world, "Cam");
        var camera = obj.AddComponent<Camera>();
        // The right half of the screen, so x runs from 640 to 1280 and its middle is at 960.
        camera.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);
        obj.Transform.Position = new Vector3(0, 0, -10);

        var point = camera.WorldToScreenPoint(Vector3.Zero, Screen)!.Value;
        var (origin, direction) = camera.ScreenPointToRay(point, Screen);

        // The target is straight ahead, so it must land in the middle of the viewport; a result of
        // 640 would mean that the offset was left out.
        Assert.Equal(960f, point.X, 2);
        Assert.Equal(360f, point.Y, 2);
        // The same viewport offset must be taken off again on the way back, or the ray would lean
        // to the right instead of running along +z.
        Assert.True(Vector3.Distance(Vector3.UnitZ, direction) < 1e-3f);
        Assert.True(Math.Abs(origin.X) < 1e-3f && Math.Abs(origin.Y) < 1e-3f);
    }
}
