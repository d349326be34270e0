/*
 * Pins down the maths of transforms and the search order of component lookups. Rotation helpers
 * are checked by turning +Z, the forward axis, and comparing within a tolerance, while the point
 * conversions are compared bit for bit with the full scale, turn and move formula. The hierarchy
 * tests build small object trees under a headless host and check world poses after parenting and
 * which component a lookup returns.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares raw bits because float equality treats 0 and -0 as equal, which would hide a lost
    /// sign.
    /// </summary>
    private static void SameBits(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives Euler angles in degrees, then where +Z ends up: a yaw of 90 gives +X, a pitch
    /// of 90 gives -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerYawTurnsForwardTowardPlusXAndPitchLooksDown(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(55f, 200f, 0f)]
    [InlineData(350f, 45f, 270f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // A quaternion and its negation are the same rotation, so a dot product near -1 passes as
        // well as one near 1. The angles themselves may come back different.
        Assert.True(Quaternion.Dot(MathUtil.Euler(x, y, z), MathUtil.Euler(back)) is > 0.9999f or < -0.9999f, $"{back}");
    }

    [Theory]
    [InlineData(0f, -0f, 2.5f, 0f)]
    [InlineData(-0f, 1e-40f, -3f, 0f)]
    [InlineData(4f, 0.25f, -0f, 0f)]
    [InlineData(-0f, 2f, 1f, 35f)]
    public void PointsComeOutBitForBitAsTurningTheWayTheObjectFacesGives(float x, float y, float z, float yaw)
    {
        // Unturned objects take a shortcut; it must give exactly what the rotation gives, down to the sign of a zero.
        using var host = new HeadlessHost(0.02f);
        var parent = new SceneObject("parent");
        // The -0 matters: -0 plus -0 stays -0, but 0 plus -0 is 0, so a skipped or reordered
        // addition can show up in the sign bit.
        parent.Transform.LocalPosition = new Vector3(-0f, 1f, 0.5f);
        parent.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var point = new Vector3(x, y, z);
        var transform = parent.Transform;
        // Scale first, then turn, then move; another order gives other points once scale or yaw is
        // not neutral.
        var expected = transform.LocalPosition + Vector3.Transform(point * transform.LocalScale, transform.LocalRotation);
        var actual = transform.TransformPoint(point);
        SameBits(expected, actual);
    }

    [Theory]
    [InlineData(0f, -0f, 2.5f)]
    [InlineData(-0f, 1e-40f, -3f)]
    [InlineData(4f, 0.25f, -0f)]
    [InlineData(3e38f, -3e38f, 1f)]
    [InlineData(-3e38f, 3e38f, -0f)]
    public void WorldPointsComeBackBitForBitAsTurningAndScalingBackGives(float x, float y, float z)
    {
        // Unturned, unscaled objects take a shortcut; it must give exactly what turning and scaling back give, down
        // to the sign of a zero and the overflow of a far point.
        using var host = new HeadlessHost(0.02f);
        var parent = new SceneObject("parent");
        // With y at -3e38, a point at y = 3e38 is 6e38 away, beyond the float range, so the
        // subtraction overflows to infinity. The point at y = -3e38 gives exactly zero instead.
        parent.Transform.LocalPosition = new Vector3(-0f, -3e38f, 0.5f);
        var point = new Vector3(x, y, z);
        var transform = parent.Transform;
        // Undoes the steps of TransformPoint in reverse: move back, turn back, then divide by the
        // scale.
        var expected = Vector3.Transform(point - transform.LocalPosition, Quaternion.Inverse(transform.LocalRotation)) / transform.LocalScale;
        var actual = transform.InverseTransformPoint(point);
        SameBits(expected, actual);
    }

    [Fact]
    public void LookRotationFacesItsDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1f, -2f, 3f));
        Near(dir, Vector3.Transform(Vector3.UnitZ, MathUtil.LookRotation(dir)));
    }

    [Fact]
    public void SetParentKeepsOrResetsTheWorldPose()
    {
        using var host = new HeadlessHost();
        var parent = SceneObject.Create("p", new Vector3(10f, 0f, 0f));
        parent.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var kept = SceneObject.Create("kept", new Vector3(0f, 1f, 5f));
        kept.Transform.SetParent(parent.Transform);
        Near(new Vector3(0f, 1f, 5f), kept.Transform.Position);
        // The parent is scaled by 2, so a world scale of 1 means the child's local scale was
        // halved while parenting.
        Near(Vector3.One, kept.Transform.LossyScale);

        var moved = SceneObject.Create("moved", new Vector3(0f, 0f, 1f));
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(0f, 0f, 1f), moved.Transform.LocalPosition);
        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90° yaw to (2, 0, 0) and moved by
        // the parent's 10 to x = 12.
        Near(new Vector3(12f, 0f, 0f), moved.Transform.Position);
        Near(Vector3.UnitX, moved.Transform.Forward);
    }

    [Fact]
    public void RotateAroundMovesAndTurns()
    {
        using var host = new HeadlessHost();
        var o = SceneObject.Create("o", new Vector3(1f, 0f, 0f));
        // Both position and facing turn by 90° about Y: +X goes to -Z, and the forward axis +Z
        // goes to +X.
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(0f, 0f, -1f), o.Transform.Position);
        Near(new Vector3(1f, 0f, 0f), o.Transform.Forward);
    }

    [Fact]
    public void ComponentLookupsFollowHierarchyOrderAndActivity()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        // The deeper a1 is expected before b because a's whole branch is searched before its
        // sibling; a search level by level would find b first.
        var onA1 = a1.AddComponent<Marker>();
        var onB = b.AddComponent<Marker>();
        Assert.Same(onA1, root.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { onA1, onB }, root.GetComponentsInChildren<Marker>());

        // Only a is switched off, yet a1 below it must count as inactive too.
        a.SetActive(false);
        Assert.Same(onB, root.GetComponentInChildren<Marker>());
        Assert.Same(onA1, root.GetComponentInChildren<Marker>(includeInactive: true));
        var onRoot = root.AddComponent<Marker>();
        // The inactive object itself is skipped; its nearest active parent answers.
        Assert.Same(onRoot, a1.GetComponentInParent<Marker>());
        // With inactive objects included, the search starts at the object itself, so its own
        // marker beats the one on the root.
        Assert.Same(onA1, a1.GetComponentInParent<Marker>(includeInactive: true));
    }

    private sealed class Marker : Behaviour
    {
    }
}
