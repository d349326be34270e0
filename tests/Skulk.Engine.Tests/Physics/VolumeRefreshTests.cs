/*
 * Checks that a collider's world volume follows changes to its own transform and to those above
 * it. Both tests build a chain of objects, run two frames so that the volume is built and settled,
 * make one named change, run two more frames and compare. The first test compares bounds with
 * numbers worked out by hand. The second compares the shape with that of a new collider on the
 * same object, which can hold nothing from before the change.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using static Skulk.Engine.Tests.Physics.PhysicsFixture;

namespace Skulk.Engine.Tests.Physics;

/// <summary>A step rebuilds only volumes whose pose changed: every kind of change up the chain must still count.</summary>
public class VolumeRefreshTests
{
    [Theory]
    [InlineData("grandparent moves", 13f)]
    [InlineData("grandparent scales", 10f)]
    [InlineData("parent turns", 10f)]
    [InlineData("moved under another parent", 20f)]
    [InlineData("nothing changes", 10f)]
    public void VolumeFollowsChangesUpTheChain(string change, float expectedX)
    {
        using var host = new HeadlessHost();
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var wall = Wall(Vector3.Zero, new Vector3(2f, 2f, 1f));
        // The wall keeps its local position of zero and so lands on the parent at x = 10. Keeping
        // the world pose would leave it at the origin.
        wall.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFrames(2);
        // Makes sure the volume was already built in its old place; otherwise the change would be
        // tested against a first build and prove nothing.
        Assert.Equal(10f, wall.Bounds.Center.X, 3);

        // "nothing changes" matches no case on purpose and checks that a volume that is not
        // rebuilt keeps its bounds.
        switch (change)
        {
            case "grandparent moves": grandparent.Transform.Position = new Vector3(3f, 0f, 0f); break;
            // Scaling z by 3 leaves the centre at x = 10, since the parent's offset is along x, so
            // only the depth of 3 × 1 = 3 shows the change.
            case "grandparent scales": grandparent.Transform.LocalScale = new Vector3(1f, 1f, 3f); break;
            // The wall sits on the parent's own origin, so a turn does not move it. Its 2-unit
            // width now lies along z, which makes the depth 2 instead of 1.
            case "parent turns": parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f); break;
            case "moved under another parent": wall.Transform.SetParent(other.Transform, keepWorldPose: false); break;
        }
        host.RunFrames(2);

        Assert.Equal(expectedX, wall.Bounds.Center.X, 3);
        var expectedDepth = change switch { "grandparent scales" => 3f, "parent turns" => 2f, _ => 1f };
        Assert.Equal(expectedDepth, wall.Bounds.Max.Z - wall.Bounds.Min.Z, 3);
    }

    // A volume keeps its object's world turn and scale while only moves happen up the chain; whatever happened, it must
    // match, number for number, a collider built afresh on the same object.
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent scales")]
    [InlineData("grandparent turns, then parent moves")]
    [InlineData("moved under a turned parent")]
    [InlineData("turned itself, then parent moves")]
    public void KeptTurnAndScaleMatchAFreshBuild(string change)
    {
        using var host = new HeadlessHost();
        var grandparent = new SceneObject("grandparent");
        grandparent.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var parent = new SceneObject("parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 15f, 0f);
        var other = new SceneObject("other");
        other.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
        var crate = new SceneObject("crate", parent.Transform);
        crate.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        var kept = crate.AddComponent<BoxCollider>();
        kept.Size = new Vector3(2f, 1f, 0.5f);
        // The off-centre box makes a stale turn or scale show in the shape's centre as well as in
        // its angle and half sizes.
        kept.Center = new Vector3(0.5f, 0.5f, 0.25f);
        // Lets the collider store its turn of 30 + 15 = 45 degrees and its scale before anything
        // changes.
        host.RunFrames(2);

        switch (change)
        {
            case "parent moves": parent.Transform.LocalPosition = new Vector3(4f, 0f, -3f); break;
            case "parent turns": parent.Transform.LocalEulerAngles = new Vector3(0f, 50f, 0f); break;
            // The factors differ by axis, so swapped or missed ones show: a box of 2 by 1 by 0.5
            // becomes 4 by 1 by 0.75.
            case "parent scales": parent.Transform.LocalScale = new Vector3(2f, 1f, 1.5f); break;
            case "grandparent turns, then parent moves":
                grandparent.Transform.EulerAngles = new Vector3(0f, -40f, 0f);
                // These frames let the turn be taken in by itself. Without them the turn and the
                // move would arrive together, and the case of a move that relies on a newly kept
                // turn would go untested.
                host.RunFrames(2);
                parent.Transform.LocalPosition = new Vector3(-2f, 0f, 6f);
                break;
            // The crate keeps its local place and takes over the other parent's turn of 70 degrees
            // in place of 45.
            case "moved under a turned parent": crate.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            case "turned itself, then parent moves":
                crate.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
                host.RunFrames(2);
                parent.Transform.LocalPosition = new Vector3(7f, 0f, 1f);
                break;
        }
        host.RunFrames(2);
        // Added only after the last frames, so it is built from the final transforms. Size and
        // centre are copied so that only the kept turn and scale could make a difference.
        var fresh = crate.AddComponent<BoxCollider>();
        fresh.Size = kept.Size;
        fresh.Center = kept.Center;

        // Exact equality with no tolerance: the kept values must be the very numbers a full build
        // gives, so an update that gathers rounding error would fail here.
        Assert.Equal(fresh.Shape.Center, kept.Shape.Center);
        Assert.Equal((fresh.Shape.HalfX, fresh.Shape.HalfY, fresh.Shape.HalfZ), (kept.Shape.HalfX, kept.Shape.HalfY, kept.Shape.HalfZ));
        Assert.Equal((fresh.Shape.Cos, fresh.Shape.Sin), (kept.Shape.Cos, kept.Shape.Sin));
    }
}
