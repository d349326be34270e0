/*
 * Checks that moving characters stop at walls, slide along them and ignore what they should pass
 * through. Movement comes in two ways: a Rigidbody is given a velocity and the host steps, or a
 * CharacterMover is told to move directly. Afterwards the tests read the final position and, where
 * walls matter, measure the remaining gap with ShapeQueries.Separation.
 */
using System.Numerics;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using static Skulk.Engine.Tests.Physics.PhysicsFixture;

namespace Skulk.Engine.Tests.Physics;

public class SlideTests
{
    /// <summary>
    /// Separation is negative when the shapes overlap, so this allows a mover to sink in by less
    /// than 0.01.
    /// </summary>
    private static void AssertClear(Collider mover, params Collider[] walls)
    {
        foreach (var wall in walls)
        {
            var gap = ShapeQueries.Separation(mover.Shape, wall.Shape, out _);
            Assert.True(gap > -0.01f, $"{mover.Name} is {-gap} inside a wall at {mover.Shape.Center}");
        }
    }

    [Theory]
    [InlineData(5f, 0.2f)]
    [InlineData(5f, 0.05f)]   // a very thin wall
    [InlineData(40f, 0.05f)]  // far faster than a character
    public void CharacterPushedIntoACornerEndsOutsideTheWalls(float speed, float thickness)
    {
        using var host = new HeadlessHost();
        // A corner at (5, 5): one wall along x at z = 5, one along z at x = 5.
        var north = Wall(new Vector3(2.5f, 1f, 5f + thickness / 2), new Vector3(5f + thickness, 2f, thickness));
        // The centres are shifted by half the thickness, so the inner faces stay at x = 5 and z =
        // 5 for every thickness and the expected end position is the same.
        var east = Wall(new Vector3(5f + thickness / 2, 1f, 2.5f), new Vector3(thickness, 2f, 5f + thickness));
        var body = Walker(new Vector3(1f, 0f, 2f));
        body.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * speed;
        // At 40 units a second and 60 steps a second, a step covers about 0.67, many times the
        // 0.05 of the wall. A check of the end position alone would let the body through.
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            body.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * speed; // the joystick keeps pushing
        }
        var capsule = body.GetComponent<CapsuleCollider>()!;
        AssertClear(capsule, north, east);
        // With radius 0.3 the centre can come to 5 - 0.3 = 4.7. The lower limit shows that the
        // body really reached the corner.
        Assert.InRange(body.Position.X, 4.6f, 4.71f);
        Assert.InRange(body.Position.Z, 4.6f, 4.71f);
    }

    [Fact]
    public void CharacterSlidesAlongAWallInsteadOfStopping()
    {
        using var host = new HeadlessHost();
        var wall = Wall(new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 0.5f));
        var body = Walker(Vector3.Zero);
        var push = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 5f;
        for (var frame = 0; frame < 60; frame++) { body.Velocity = push; host.Step(); }
        AssertClear(body.GetComponent<CapsuleCollider>()!, wall);
        // The wall's near face is at 3 - 0.25 = 2.75, and the radius takes off 0.3, so the body
        // rests at about 2.45.
        Assert.InRange(body.Position.Z, 2.4f, 2.46f);
        // A second of pushing at 45 degrees: sliding keeps the part along the wall (about 3.5 units).
        Assert.InRange(body.Position.X, 3f, 3.6f);
    }

    [Fact]
    public void MoverSlidesAroundAYawedWallAndIgnoresTriggersAndOtherLayers()
    {
        var ghost = PhysicsLayers.GetOrDefine("TestSlideGhost");
        using var host = new HeadlessHost();
        PhysicsWorld.Current.SetLayerCollision(PhysicsLayers.Default, ghost, false);
        var wall = Wall(new Vector3(3f, 1f, 0f), new Vector3(0.3f, 2f, 6f), yaw: 30f);
        // This wall and the trigger both stand across the path before the turned wall, so stopping
        // at either would leave the mover short of x = 2.
        Wall(new Vector3(1f, 1f, 0f), new Vector3(0.3f, 2f, 6f), ghost);
        TriggerVolume(new Vector3(1.5f, 1f, 0f), new Vector3(0.3f, 2f, 6f));
        var obj = Walker(Vector3.Zero).SceneObject;
        // The fixture's walker comes with a body; it is removed so that only the mover moves the
        // object.
        Skulk.Engine.Core.Component.Destroy(obj.GetComponent<Rigidbody>());
        var mover = obj.AddComponent<CharacterMover>();
        // The moves add up to 5 units along +x, and the host is never stepped, so each move must
        // resolve its contacts by itself.
        for (var frame = 0; frame < 60; frame++) mover.Move(new Vector3(5f / 60f, 0f, 0f));
        AssertClear(obj.GetComponent<CapsuleCollider>()!, wall);
        Assert.True(obj.Transform.Position.X > 2f, "passed the ghost wall and the trigger");
        Assert.True(mover.WasBlocked);
        // The wall runs along (sin 30°, cos 30°), so pushing along +x slides towards +z.
        Assert.True(obj.Transform.Position.Z > 0.5f, "slid along the turned wall");
    }

    /// <summary>
    /// Runs with the capsule on and off, since a mover without an enabled volume must refuse the
    /// bad move too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NonFiniteMovesAndVelocitiesAreIgnoredWithAWarning(bool withVolume)
    {
        using var host = new HeadlessHost();
        var body = Walker(new Vector3(1f, 0f, 1f));
        if (!withVolume) body.GetComponent<CapsuleCollider>()!.Enabled = false;
        var mover = body.SceneObject.AddComponent<CharacterMover>();
        using var capture = Skulk.Engine.Diagnostics.Log.Capture();
        // One bad component rejects the whole move, the finite z part included.
        Assert.Equal(Vector3.Zero, mover.Move(new Vector3(float.NaN, 0f, 1f)));
        body.Velocity = new Vector3(1f, 0f, 0f);
        // The bad value must leave the previous velocity in force: from x = 1, one second at 1
        // unit a second ends at 2.
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        host.RunSeconds(1f);
        Assert.Equal(2f, body.Position.X, 1);   // the finite velocity was kept
        Assert.Equal(1f, body.Position.Z, 3);
        Assert.True(capture.Contains("[Physics] Ignored a non-finite move"));
        Assert.True(capture.Contains("ignored a non-finite velocity"));
    }
}
