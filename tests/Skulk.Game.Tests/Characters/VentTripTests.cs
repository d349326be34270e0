/*
 * Follows the impostor's trip through a vent, from the dive through the hidden glide to the
 * climb-out, and the ways it is cut short or refused. The trip tests build a player, enter play,
 * call TeleportTo and run the host, then read isGoVent, the position and the current state.
 * Sightings arrive as OnUserGoVent events, posted by hand or by a VentWatcher from its trigger
 * callbacks. The last two tests cover the event a vent posts when walked into and how StageConfig
 * picks the next vent.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class VentTripTests : PlayerFixture
{
    private static readonly Vector3 Partner = new(6f, 0f, 0f);

    [Fact]
    public void ATripIsSeenAtTheDivesVeryStartAndDuringTheWholeClimbOut()
    {
        var player = BuildPlayer();
        EnterPlay();
        player.TeleportTo(Partner);
        // The first entry is read before a frame has run, so seen[n] is the answer after n frames.
        var seen = new List<bool> { player.isGoVent() };
        for (int frame = 0; frame < 150; frame++)
        {
            Host.RunFrames(1);
            seen.Add(player.isGoVent());
        }

        // Entry and the first frame show the dive; then hidden until the climb-out, seen for its 0.75 s.
        Assert.True(seen[0] && seen[1]);
        Assert.False(seen[2]);
        // The search starts at 2 to skip the two visible entries of the dive; from 0 it would find
        // the dive itself.
        int climbStart = seen.IndexOf(true, 2);
        int climbEnd = seen.IndexOf(false, climbStart);
        Assert.InRange(climbStart, 70, 80); // 0.75 s of dive and 0.5 s of glide at 60 frames a second
        // 0.75 s at 60 frames a second is 45 entries, and the range leaves a little room for
        // rounding.
        Assert.InRange(climbEnd - climbStart, 44, 47);
        Assert.DoesNotContain(true, seen.Skip(climbEnd));
        Assert.Same(player.standingState, player.CurrentState);
        Assert.Equal(Partner, player.Transform.Position);
    }

    [Fact]
    public void ASightingOnTheFirstFrameOfADivePutsTheImpostorBackAndTheGlideNeverHappens()
    {
        var start = new Vector3(1f, 0f, 2f);
        var player = BuildPlayer(start);
        EnterPlay();
        player.TeleportTo(Partner);
        // One frame keeps the dive in its short visible part, which the next assert confirms
        // before the sighting is posted.
        Host.RunFrames(1);
        Assert.True(player.isGoVent());

        Bus.PostEvent(EventID.OnUserGoVent, new MessageEnemyScan { victim = player.SceneObject });
        // The whole trip takes about 2 s, so after 3 s a glide that had not been cancelled would
        // have moved the impostor to Partner.
        Host.RunSeconds(3f);

        Assert.Equal(start, player.Transform.Position);
        Assert.IsType<TeleportingInFiniteState>(player.CurrentState);
        Assert.All(ModelParts(player), part => Assert.True(part.ActiveSelf));
        // Switched off and on again: still hears the attack button exactly once.
        var attacks = Record(EventID.OnFSMStateEnter);
        // The cancelled dive is still the current state, so the test has to go back to standing by
        // hand before it can attack.
        player.fsm.ChangeState(player.standingState);
        Bus.PostEvent(EventID.OnUIAttackClick);
        // A listener registered twice would show as two entries and a lost one as none.
        Assert.Single(attacks, p => p is AttackingFiniteState);
    }

    [Fact]
    public void AResetDuringTheGlideStopsItWhereTheResetPutsTheImpostor()
    {
        var player = BuildPlayer();
        EnterPlay();
        player.TeleportTo(Partner);
        // One second is past the 0.75 s dive and inside the 0.5 s glide, which ends at 1.25 s.
        Host.RunSeconds(1f);
        Assert.False(player.isGoVent()); // gliding, hidden

        player.ResetAll();
        var home = player.Transform.Position;
        // About 1 s of the trip was left at the reset, so 1.5 s is enough for a glide still
        // running to show itself.
        Host.RunSeconds(1.5f);

        Assert.Equal(home, player.Transform.Position);
        Assert.NotEqual(Partner, player.Transform.Position);
        Assert.All(ModelParts(player), part => Assert.True(part.ActiveSelf));
    }

    [Fact]
    public void ASightingFromThePhysicsStepCancelsTheDiveWithoutAnError()
    {
        using var log = Skulk.Engine.Diagnostics.Log.Capture();
        var watcher = CreateObject("Watcher");
        var sight = watcher.AddComponent<Skulk.Engine.Physics.SphereCollider>();
        // The radius has to cover the impostor's start at x = 1, or the watcher would get no
        // trigger callbacks.
        sight.Radius = 3f;
        sight.IsTrigger = true;
        var eyes = watcher.AddComponent<VentWatcher>();
        var player = BuildPlayer(new Vector3(1f, 0f, 0f));
        EnterPlay();
        Host.RunSeconds(0.1f);

        player.TeleportTo(Partner);
        Host.RunSeconds(2f);

        // The watcher reports on each callback that finds isGoVent true. The dive's visible start
        // allows one or two; an uncancelled trip would add many more during its 0.75 s climb-out.
        Assert.InRange(eyes.Reports, 1, 2);
        Assert.Equal(new Vector3(1f, 0f, 0f), player.Transform.Position);
        Assert.DoesNotContain(log.Entries, e => e.Level >= Skulk.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void AVentIsIgnoredWhileAttackingAndTheTripEmptiesTheReach()
    {
        var player = BuildPlayer();
        EnterPlay();
        player.AddCollider(Crewmate("c", new Vector3(1f, 0f, 0f)));
        Bus.PostEvent(EventID.OnUIAttackClick);

        // The attack is still running, so this call must change nothing: the position is still
        // zero once the attack has ended.
        player.TeleportTo(Partner);
        Assert.True(player.isKilling());
        Host.RunSeconds(1.2f);
        Assert.Same(player.standingState, player.CurrentState);
        Assert.Equal(Vector3.Zero, player.Transform.Position);

        var outside = Record(EventID.OnTargetOutSide);
        player.TeleportTo(Partner);
        Assert.IsType<TeleportingInFiniteState>(player.CurrentState);
        // Starting the dive drops the crewmate still in reach, and the single OnTargetOutSide
        // below is the notice for it.
        Assert.Empty(player.colliders);
        Assert.Single(outside);
    }

    [Fact]
    public void AVentPostsOnceWhenTheImpostorWalksIn()
    {
        var vent = CreateObject("Vent_3");
        vent.Transform.Position = new Vector3(3f, 0f, 0f);
        InteractPortal.Attach(vent, 3);
        var player = BuildPlayer();
        EnterPlay();
        var posts = Record(EventID.OnTeleport);

        player.Transform.Position = new Vector3(3f, 0f, 0f);
        // The impostor stays inside the vent for half a second, so a vent that posted on every
        // step would give more than one message.
        Host.RunSeconds(0.5f);

        var message = Assert.IsType<MessageTeleport>(Assert.Single(posts));
        Assert.Equal(3, message.index);
        Assert.Equal(vent.Transform.Position, message.position);
    }

    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(5, 5, 0)] // index 4's partner, one past the end
    [InlineData(3, 5, 3)]
    [InlineData(1, 0, -1)]
    public void NextPortalWrapsAroundTheVentList(int index, int ventCount, int expectedPosition)
    {
        var config = CreateObject("StageConfig").AddComponent<StageConfig>();
        // The vents are placed under the config before Init starts, so that it can collect them.
        for (int i = 0; i < ventCount; i++) InteractPortal.Attach(new SceneObject($"Vent_{i}", config.Transform), i);
        var init = config.StartRoutine(config.Init());
        Host.RunUntil(() => !init.IsRunning, 10);

        var portal = config.GetNextPortal(index);

        // The data uses -1 for "no portal": with an empty list there is nothing to wrap round to,
        // and the result is null.
        if (expectedPosition < 0) Assert.Null(portal);
        else Assert.Equal(expectedPosition, portal!.portIndex);
        Assert.Same(config, StageConfig.instance);
    }

    private static IEnumerable<SceneObject> ModelParts(PlayerController player)
    {
        // Yields the model's direct children only, so the callers' checks do not look at anything
        // nested deeper.
        for (int i = 0; i < player.model!.ChildCount; i++) yield return player.model.GetChild(i).SceneObject;
    }
}
