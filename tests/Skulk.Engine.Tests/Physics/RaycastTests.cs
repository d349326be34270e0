/*
 * Checks what rays and sphere queries answer through the physics world: which collider is hit, at
 * what distance and with which normal, and how layers, triggers, movement and bad input change
 * that. A test opens a HeadlessHost, fills it with the fixture's builders, then asks
 * PhysicsWorld.Current or the static Physics entry. Whether frames run before a query is part of
 * the case: some tests run none, to show that a change counts at once, and others let the world
 * step first. Tests for bad input also capture the log, because a warning is part of the expected
 * answer.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using static Skulk.Engine.Tests.Physics.PhysicsFixture;

namespace Skulk.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Layers of their own keep these walls and bodies apart from the default layer, so a mask can
    /// pick out one kind.
    /// </summary>
    private static readonly int WallLayer = PhysicsLayers.GetOrDefine("TestWall");
    private static readonly int BodyLayer = PhysicsLayers.GetOrDefine("TestBody");

    [Theory]
    [InlineData(true, 4.5f, "wall")]     // the wall's layer is on the mask: it hides the body
    [InlineData(false, 9.7f, "walker")]  // not on the mask: the ray passes through to the body
    public void WallBlocksTheRayOnlyOnItsLayer(bool wallOnMask, float distance, string hitName)
    {
        using var host = new HeadlessHost();
        Wall(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f), WallLayer);
        // The ray runs at height 1, level with the middle of the capsule, so it meets the round
        // side at 10 - 0.3 = 9.7. The wall's near face is at 5 - 0.5 = 4.5.
        Walker(new Vector3(10f, 0f, 0f), "walker", BodyLayer);
        var mask = LayerMask.FromLayer(BodyLayer);
        if (wallOnMask) mask = mask.With(WallLayer);
        Assert.True(Skulk.Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 20f, mask, out var hit));
        Assert.Equal(hitName, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.X, 3);
    }

    /// <summary>
    /// The ray starts at the middle of the walker's own capsule and crosses a trigger at x 2.5 to
    /// 3.5 before it reaches the wall's face at 5.5.
    /// </summary>
    [Fact]
    public void RayIgnoresTheColliderItStartsInsideAndTriggers()
    {
        using var host = new HeadlessHost();
        var self = Walker(Vector3.Zero, "self");
        TriggerVolume(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f));
        Wall(new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var physics = PhysicsWorld.Current;
        Assert.True(physics.Raycast(self.Position + Vector3.UnitY, Vector3.UnitX, 10f, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        // A length of 5 ends short of the wall at 5.5, so any hit here would have to be the walker
        // itself or the trigger.
        Assert.False(physics.Raycast(self.Position + Vector3.UnitY, Vector3.UnitX, 5f, out _));
    }

    [Fact]
    public void ALayerSetBetweenStepsCountsForRaysAtOnce()
    {
        using var host = new HeadlessHost();
        var wall = Wall(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f), WallLayer);
        // The wall goes through some frames on its first layer, so the change below meets a world
        // that has already stepped with the old one.
        host.RunFrames(2);
        var physics = PhysicsWorld.Current;
        var mask = LayerMask.FromLayer(WallLayer);
        var from = new Vector3(0f, 1f, 0f);
        Assert.True(physics.Raycast(from, Vector3.UnitX, 10f, mask, out _));
        // No step in between: a crewmate that died this frame is already off the living layer for the others' sight.
        wall.SceneObject.Layer = BodyLayer;
        Assert.False(physics.Raycast(from, Vector3.UnitX, 10f, mask, out _));
        Assert.True(physics.Raycast(from, Vector3.UnitX, 10f, LayerMask.FromLayer(BodyLayer), out var hit));
        Assert.Same(wall, hit.Collider);
        wall.SceneObject.Layer = WallLayer;
        Assert.True(physics.Raycast(from, Vector3.UnitX, 10f, mask, out _));
        // After the layer is put back, a frame runs and both masks are asked again, so a stale
        // layer brought back by the step would show.
        host.RunFrames(1);
        Assert.True(physics.Raycast(from, Vector3.UnitX, 10f, mask, out _));
        Assert.False(physics.Raycast(from, Vector3.UnitX, 10f, LayerMask.FromLayer(BodyLayer), out _));
    }

    /// <summary>
    /// A move is checked after two frames, from both sides: the old place must be empty and the new
    /// one filled. Switching off is checked with no frame in between.
    /// </summary>
    [Fact]
    public void MovedAndSwitchedOffCollidersAreFollowed()
    {
        using var host = new HeadlessHost();
        var wall = Wall(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var physics = PhysicsWorld.Current;
        wall.Transform.Position = new Vector3(5f, 1f, 30f);
        host.RunFrames(2);
        Assert.False(physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, out _));
        Assert.True(physics.Raycast(new Vector3(0f, 1f, 30f), Vector3.UnitX, 10f, out _));
        // The same ray hit just above, so the miss below can only come from the collider being
        // disabled.
        wall.Enabled = false;
        Assert.False(physics.Raycast(new Vector3(0f, 1f, 30f), Vector3.UnitX, 10f, out _));
    }

    /// <summary>
    /// The nearest faces are 1.5 away for the first wall, 1.9 for the trigger and 4.5 for the last
    /// wall. Radius 2 therefore finds two, on two layers and with the trigger included.
    /// </summary>
    [Fact]
    public void OverlapSphereReturnsEveryColliderOnEveryLayerWithinTheRadius()
    {
        using var host = new HeadlessHost();
        Wall(new Vector3(2f, 0f, 0f), Vector3.One, WallLayer);
        TriggerVolume(new Vector3(0f, 0f, 2.4f), Vector3.One, BodyLayer);
        Wall(new Vector3(0f, 0f, -5f), Vector3.One);
        var found = new List<Collider>();
        Assert.Equal(2, PhysicsWorld.Current.OverlapSphere(Vector3.Zero, 2f, found));
        Assert.Contains(found, c => c.IsTrigger);
        // Radius 1.6 lies between 1.5 and 1.9, so only the first wall is left.
        Assert.Single(Skulk.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1.6f));
    }

    // Each ray, and the surface normal where it must come out: a face of a turned box, the round side and the upper
    // end of a capsule, a ball, and a capsule met inside the bounds of a box behind it, which the walk tests first.
    public static TheoryData<Vector3, Vector3, string, Vector3> NormalCases() => new()
    {
        { new Vector3(0f, 1f, 20f), Vector3.UnitX, "turned", new Vector3(-MathF.Cos(MathF.PI / 6f), 0f, MathF.Sin(MathF.PI / 6f)) },
        { new Vector3(0f, 1f, 0f), Vector3.UnitX, "walker", -Vector3.UnitX },
        { new Vector3(10.1f, 3f, 0f), -Vector3.UnitY, "walker", Vector3.Normalize(new Vector3(0.1f, MathF.Sqrt(0.08f), 0f)) },
        { new Vector3(0f, 1f, -10f), Vector3.UnitX, "ball", -Vector3.UnitX },
        { new Vector3(21.15f, 1f, 6f), -Vector3.UnitZ, "near", new Vector3(0.5f, 0f, MathF.Sqrt(0.0675f) / 0.3f) },
    };

    /// <summary>
    /// All targets stand in one scene, far enough apart that each ray meets its own. For the
    /// capsule's end, the ray comes down 0.1 beside the axis, so the height above the ball's centre
    /// is sqrt(0.3² - 0.1²) = sqrt(0.08), and that offset gives the normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(NormalCases))]
    public void HitNormalsAreThoseOfTheSurfaceHitFirst(Vector3 from, Vector3 direction, string name, Vector3 normal)
    {
        using var host = new HeadlessHost();
        Wall(new Vector3(6f, 1f, 20f), new Vector3(2f, 2f, 2f), yaw: 30f).SceneObject.Name = "turned";
        Walker(new Vector3(10f, 0f, 0f));
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(6f, 1f, -10f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        // The box's front face is at z = 0.8, while the capsule "near" is met at about z = 1.76. A
        // ray coming from z = 6 must therefore report the capsule, whichever collider is tested
        // first.
        Wall(new Vector3(21.15f, 1f, 0.5f), new Vector3(0.6f, 2f, 0.6f)).SceneObject.Name = "far";
        Walker(new Vector3(21f, 0f, 1.5f), "near");
        host.RunFrames(1);
        Assert.True(PhysicsWorld.Current.Raycast(from, direction, 30f, out var hit));
        Assert.Equal(name, hit.SceneObject.Name);
        Assert.Equal(normal.X, hit.Normal.X, 4);
        Assert.Equal(normal.Y, hit.Normal.Y, 4);
        Assert.Equal(normal.Z, hit.Normal.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f)]                 // zero direction
    [InlineData(float.NaN, 0f, 1f, 0f, 10f)]          // NaN origin
    [InlineData(0f, 0f, float.PositiveInfinity, 0f, 10f)]
    [InlineData(0f, 0f, 1f, 0f, -1f)]                 // negative length
    [InlineData(0f, 0f, 1f, 0f, float.NaN)]
    public void BadRaysHitNothingWithAWarning(float ox, float oz, float dx, float dz, float length)
    {
        using var host = new HeadlessHost();
        // The wall stands in the way of a proper ray along +x, so the miss comes from the input
        // being refused and not from an empty scene.
        Wall(new Vector3(5f, 0f, 0f), Vector3.One);
        using var capture = Log.Capture();
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(ox, 0f, oz), new Vector3(dx, 0f, dz), length, out var hit));
        // A refused ray must also leave the hit empty, so a caller that reads it finds no
        // collider.
        Assert.Null(hit.Collider);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Physics]"));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadSpheresFindNothingWithAWarning(float radius)
    {
        using var host = new HeadlessHost();
        // The wall surrounds the query's centre, so a sphere of any valid radius would find it.
        Wall(Vector3.Zero, Vector3.One);
        using var capture = Log.Capture();
        Assert.Empty(PhysicsWorld.Current.OverlapSphere(Vector3.Zero, radius));
        Assert.True(capture.Contains("[Physics] OverlapSphere ignored bad input"));
    }

    /// <summary>
    /// The box and the broken ball share one object. The ball must drop out alone, without taking
    /// its healthy neighbour with it.
    /// </summary>
    [Fact]
    public void ColliderWithANonFiniteSizeIsLeftOutWithAWarning()
    {
        using var host = new HeadlessHost();
        var ball = Wall(new Vector3(3f, 0f, 0f), Vector3.One).SceneObject.AddComponent<SphereCollider>();
        // The capture opens before the radius is set, so the warning is caught whether it comes
        // from the assignment or from a later frame.
        using var capture = Log.Capture();
        ball.Radius = float.NaN;
        host.RunFrames(5);
        Assert.True(capture.Contains("[Physics] Collider on \"wall\" has a non-finite pose or size"));
        // The query lies inside the box, so exactly one result means the box still counts and the
        // ball does not.
        Assert.Single(PhysicsWorld.Current.OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f));
        Assert.True(PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out var hit));
        Assert.IsType<BoxCollider>(hit.Collider);
    }

    /// <summary>
    /// Each of the two other colliders fails for one reason: the second wall is on the default
    /// layer, and the volume is on the right layer but is a trigger.
    /// </summary>
    [Fact]
    public void SolidBoundsOfALayerAreCollectedForTheNavigationSurface()
    {
        using var host = new HeadlessHost();
        Wall(new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f), WallLayer);
        Wall(new Vector3(9f, 1f, 0f), Vector3.One);
        TriggerVolume(new Vector3(6f, 1f, 0f), Vector3.One, WallLayer);
        var walls = new List<Aabb>();
        Assert.Equal(1, PhysicsWorld.Current.CollectSolidBounds(LayerMask.FromLayer(WallLayer), walls));
        // Centre (3, 1, 0) plus and minus half the size, 1 on each axis, gives corners (2, 0, -1)
        // and (4, 2, 1).
        Assert.Equal(new Aabb(new Vector3(2f, 0f, -1f), new Vector3(4f, 2f, 1f)), walls[0]);
    }

    /// <summary>
    /// Here the host never runs a frame, and the target is a capsule with a body. The first ray
    /// must miss because the mask holds only the layer the body has not yet been given.
    /// </summary>
    [Fact]
    public void LayerChangeIsSeenByTheNextRayWithoutWaitingForAStep()
    {
        using var host = new HeadlessHost();
        var body = Walker(new Vector3(5f, 0f, 0f), "body", BodyLayer);
        var die = PhysicsLayers.GetOrDefine("TestDie");
        var mask = LayerMask.FromLayer(die);
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, mask, out _));
        body.SceneObject.Layer = die;
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, mask, out var hit));
        Assert.Equal("body", hit.SceneObject.Name);
    }
}
