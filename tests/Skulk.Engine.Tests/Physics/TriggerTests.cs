/*
 * Tests which trigger reports (enter, stay, exit) colliders receive as they overlap, part, or are
 * switched off, moved to another layer or changed in kind. Each test makes a HeadlessHost first,
 * places objects with the PhysicsFixture helpers, runs some time or frames and then reads a
 * TriggerLog. A log's Calls hold entries such as "Enter:volume", naming the other object, while
 * Summary folds a run of equal reports into one word. Many tests start from Walkthrough, where a
 * walker crosses a volume.
 */
using System.Numerics;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using static Skulk.Engine.Tests.Physics.PhysicsFixture;

namespace Skulk.Engine.Tests.Physics;

public class TriggerTests
{
    // A body walks along +x at 5 units a second through a 2-unit volume centred at x = 5.
    private static (HeadlessHost Host, TriggerLog Volume, TriggerLog Body) Walkthrough()
    {
        // Ownership passes to the caller with the tuple, which is why each test puts the host in a
        // using of its own.
        var host = new HeadlessHost();
        var volume = TriggerVolume(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var body = Walker(Vector3.Zero, "walker");
        // The volume spans x = 4 to 6 and the walker's radius is 0.3, so they overlap while its
        // centre is between 3.7 and 6.3, roughly from 0.74 to 1.26 seconds.
        body.Velocity = new Vector3(5f, 0f, 0f);
        return (host, volume, body.SceneObject.AddComponent<TriggerLog>());
    }

    [Fact]
    public void EnterStayExitArriveInOrderOnBothObjects()
    {
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        // Three seconds at 5 units a second is 15 units, well past the end of the overlap at 6.3,
        // so the exit is included.
        host.RunSeconds(3f);
        Assert.Equal("Enter Stay Exit", volume.Summary());
        Assert.Equal("Enter Stay Exit", body.Summary());
        Assert.All(volume.Calls, c => Assert.EndsWith(":walker", c));
        Assert.All(body.Calls, c => Assert.EndsWith(":volume", c));
        // Overlap spans 2 + 2 × 0.3 units at 5 units a second: about 26 steps of 0.02 s, one stay per step after the enter.
        var stays = volume.Calls.Count(c => c.StartsWith("Stay"));
        // 26 steps less the one that enters leaves about 25 stays; the band leaves room for where
        // the steps fall against the edges.
        Assert.InRange(stays, 23, 27);
    }

    [Fact]
    public void SwitchedOffColliderReportsNothing()
    {
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        // Switched off before the first step, so the walker passes through without the pair ever
        // starting.
        volume.GetComponent<BoxCollider>()!.Enabled = false;
        host.RunSeconds(3f);
        Assert.Empty(volume.Calls);
        Assert.Empty(body.Calls);
    }

    [Fact]
    public void SwitchingOffTheObjectMidwayStopsReportsWithoutAnExit()
    {
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        // Three calls are an enter and at least two stays, so the overlap is under way and far
        // from its end when the object goes off.
        host.RunUntil(() => volume.Calls.Count >= 3, 300);
        volume.SceneObject.SetActive(false);
        // Taken after the switch, so the count check covers the later frames only. The check for
        // an exit reads the whole list and so covers the switch itself too.
        var seen = body.Calls.Count;
        host.RunSeconds(2f);
        Assert.Equal(seen, body.Calls.Count);
        Assert.DoesNotContain(body.Calls, c => c.StartsWith("Exit"));
    }

    [Fact]
    public void ReenabledVolumeReportsAFreshEnter()
    {
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        var rb = body.GetComponent<Rigidbody>()!;
        host.RunUntil(() => volume.Calls.Count >= 3, 300);
        // Stops the walker inside the volume. If it kept walking it could leave while the collider
        // is off, and no second enter would come.
        rb.Velocity = Vector3.Zero;
        var collider = volume.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        // Frames must run while the collider is off for the pair to be dropped; that end is
        // silent, so the summary shows two enters with no exit between.
        host.RunFrames(3);
        collider.Enabled = true;
        host.RunFrames(3);
        Assert.Equal("Enter Stay Enter Stay", volume.Summary());
    }

    [Fact]
    public void NoReportsBetweenTwoObjectsWithoutABody()
    {
        using var host = new HeadlessHost();
        // The boxes are 1 wide and centred at 0, 0.5 and -0.5, so the first overlaps both others.
        // Only the lack of a Rigidbody keeps the logs empty.
        var a = TriggerVolume(Vector3.Zero, Vector3.One);
        var b = TriggerVolume(new Vector3(0.5f, 0f, 0f), Vector3.One);
        var solid = Wall(new Vector3(-0.5f, 0f, 0f), Vector3.One);
        var c = solid.SceneObject.AddComponent<TriggerLog>();
        host.RunSeconds(0.5f);
        Assert.Empty(a.Calls);
        Assert.Empty(b.Calls);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void LayersThatDoNotMeetDoNotReportAndLeavingTheMatrixIsAnExit()
    {
        var layer = PhysicsLayers.GetOrDefine("TestGhost");
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        host.RunUntil(() => volume.Calls.Count >= 3, 300);
        // Only the pairing of the default layer with the new one is turned off. The walker is
        // still on the default layer here, so nothing changes until its layer is set.
        PhysicsWorld.Current.SetLayerCollision(PhysicsLayers.Default, layer, false);
        body.SceneObject.Layer = layer;
        host.RunFrames(2);
        // The walker has gone only a few steps into an overlap of about 26, so this exit comes
        // from the change of layer and not from walking out.
        Assert.Equal("Enter Stay Exit", volume.Summary());
        var count = volume.Calls.Count;
        host.RunSeconds(1f);
        Assert.Equal(count, volume.Calls.Count);
    }

    [Fact]
    public void KinematicBodyMovedByCodeStillReports()
    {
        using var host = new HeadlessHost();
        var volume = TriggerVolume(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var body = Walker(Vector3.Zero);
        body.IsKinematic = true;
        body.Velocity = new Vector3(5f, 0f, 0f);
        host.RunSeconds(0.5f);
        Assert.Empty(volume.Calls);          // kinematic: the velocity does not move it
        // Puts the body straight into the middle of the volume. Nothing is swept on the way, and
        // as it stays there the summary ends with a stay.
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunSeconds(0.1f);
        Assert.Equal("Enter Stay", volume.Summary());
    }

    [Fact]
    public void VolumeOnAChildOfABodyReportsToTheChildAndToTheBody()
    {
        using var host = new HeadlessHost();
        var crewmate = Walker(Vector3.Zero, "crewmate");
        var bodyLog = crewmate.SceneObject.AddComponent<TriggerLog>();
        var sight = new Skulk.Engine.Core.SceneObject("sight", crewmate.Transform);
        var volume = sight.AddComponent<SphereCollider>();
        // The sphere reaches 3 units from the crewmate, so the other walker, 2 units away, is
        // inside from the start.
        volume.Radius = 3f;
        volume.IsTrigger = true;
        var sightLog = sight.AddComponent<TriggerLog>();
        Walker(new Vector3(2f, 0f, 0f), "other");
        host.RunFrames(3);
        Assert.Equal("Enter Stay", sightLog.Summary());
        // The sphere surrounds the crewmate's own capsule as well, so this also proves that a
        // volume does not report the body it belongs to.
        Assert.All(sightLog.Calls, c => Assert.EndsWith(":other", c));
        // The body's object hears its child's volume too (the two solid capsules report nothing).
        Assert.Same(crewmate, volume.AttachedBody);
        Assert.Equal("Enter Stay", bodyLog.Summary());
    }

    /// <summary>
    /// Disables its own collider from within a report, while the physics step is still handing
    /// reports out. It needs a BoxCollider on the same object.
    /// </summary>
    private sealed class SwitchOffOnStay : Skulk.Engine.Core.Behaviour, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) { }
        public void OnTriggerStay(Collider other) => GetComponent<BoxCollider>()!.Enabled = false;
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void ANewVolumeInTheFreedPlaceOfAnOldOneGetsItsOwnEnter()
    {
        var (host, volume, body) = Walkthrough();
        using var _ = host;
        // Stopped and placed inside before the first frame, so the walker overlaps both the old
        // volume and its replacement without moving.
        body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        // The old volume switches itself off from inside its first stay call.
        volume.SceneObject.AddComponent<SwitchOffOnStay>();
        host.RunUntil(() => !volume.GetComponent<BoxCollider>()!.Enabled, 20);
        // Same place and size as the old volume, so only the collider's identity tells the two
        // overlaps apart.
        var replacement = TriggerVolume(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        host.RunFrames(4);
        Assert.StartsWith("Enter", replacement.Summary());
        // Both volumes are named "volume", so the walker must have heard one enter from each. A
        // count of 1 would mean that the new pair was taken for the old one going on.
        Assert.Equal(2, body.Calls.Count(c => c == "Enter:volume"));
    }

    // Two bodied colliders share a pair kept by the lower slot; when one loses its body the other keeps it. Either
    // way the overlap goes on, so it is a stay throughout.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void APairThatChangesKeeperGoesOnAsAStay(bool volumeFirst, bool volumeLosesBody)
    {
        using var host = new HeadlessHost();
        // The walker is made either before or after the volume, which swaps the order of the two
        // colliders and so decides which of them keeps the pair.
        var walker = volumeFirst ? null : Walker(new Vector3(5f, 0f, 0f));
        var volume = TriggerVolume(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var volumeBody = volume.SceneObject.AddComponent<Rigidbody>();
        // Kinematic, so the added body gives the volume a Rigidbody without letting physics move
        // it out of the overlap.
        volumeBody.IsKinematic = true;
        walker ??= Walker(new Vector3(5f, 0f, 0f));
        host.RunFrames(3);
        (volumeLosesBody ? volumeBody : walker).Enabled = false;
        host.RunFrames(3);
        (volumeLosesBody ? volumeBody : walker).Enabled = true;
        host.RunFrames(3);
        // One enter over all nine frames: neither losing a body nor getting it back may restart
        // the pair while the other body remains.
        Assert.Equal("Enter Stay", volume.Summary());
        Assert.All(volume.Calls, c => Assert.EndsWith(":walker", c));
    }

    // With neither body left the two cannot pair: the overlap ends with an exit, and a fresh enter follows.
    [Fact]
    public void APairLeftWithoutBodiesEndsWithAnExit()
    {
        using var host = new HeadlessHost();
        var volume = TriggerVolume(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var walker = Walker(new Vector3(5f, 0f, 0f));
        host.RunFrames(3);
        // Only the Rigidbody goes off; the capsule stays enabled and in place. The pair therefore
        // ends with an exit, unlike when a collider is switched off.
        walker.Enabled = false;
        host.RunFrames(3);
        walker.Enabled = true;
        host.RunFrames(3);
        Assert.Equal("Enter Stay Exit Enter Stay", volume.Summary());
    }

    // Two solids report nothing; the moment one becomes a trigger the pair is entered, and it is left when it turns back.
    [Fact]
    public void ASolidTurnedTriggerWhileOverlappingEntersAndTurnedBackExits()
    {
        using var host = new HeadlessHost();
        var standing = Walker(new Vector3(5f, 0f, 0f), "standing");
        var log = standing.SceneObject.AddComponent<TriggerLog>();
        // The centres are 0.2 apart and the radii add up to 0.6, so the two capsules overlap from
        // the start.
        Walker(new Vector3(5.2f, 0f, 0f), "walker");
        host.RunFrames(3);
        // Shows that the overlap alone is silent, so the enter that follows must come from the
        // change to a trigger.
        Assert.Empty(log.Calls);
        var capsule = standing.GetComponent<CapsuleCollider>()!;
        capsule.IsTrigger = true;
        host.RunFrames(3);
        capsule.IsTrigger = false;
        host.RunFrames(3);
        Assert.Equal("Enter Stay Exit", log.Summary());
        Assert.All(log.Calls, c => Assert.EndsWith(":walker", c));
    }
}
