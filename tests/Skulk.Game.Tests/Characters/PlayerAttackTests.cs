/*
 * Follows an attack from the UI click event to the `OnAttackTarget` message: which crewmate is
 * chosen, how long the attack blocks another, and whether the impostor lunges. Crewmates are put
 * in reach by calling `AddCollider` directly, which fixes their order without physics contacts.
 * That call has an effect only in play, so `EnterPlay` must come first. The click enters the
 * attack state at once, but the strike follows later, so tests run the host briefly before reading
 * the recorded messages.
 */
using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class PlayerAttackTests : PlayerFixture
{
    [Theory]
    [InlineData(2f, 1f, "near")] // the nearer one wins although it came into reach later
    [InlineData(1f, 1f, "far")] // on a tie the first one in reach wins
    public void TheButtonAimsAtTheNearestCrewmateInReach(float firstDistance, float secondDistance, string expected)
    {
        var player = BuildPlayer();
        EnterPlay();
        var first = Crewmate("far", new Vector3(firstDistance, 0f, 0f));
        var second = Crewmate("near", new Vector3(0f, 0f, -secondDistance));
        // The order of these two calls decides a tie: at distance 1 each, the first one added is
        // struck.
        player.AddCollider(first);
        player.AddCollider(second);
        var strikes = Record(EventID.OnAttackTarget);

        Bus.PostEvent(EventID.OnUIAttackClick);
        Host.RunSeconds(0.3f);

        var strike = Assert.IsType<MessageAttack>(Assert.Single(strikes));
        Assert.Equal(expected, strike.victim!.Name);
        Assert.Same(player.SceneObject, strike.attacker);
    }

    [Fact]
    public void ASecondPressWithinTheSameSecondIsIgnoredAndNobodyInReachIsStruckByNobody()
    {
        var player = BuildPlayer();
        EnterPlay();
        var entries = new List<object?>();
        Bus.RegisterListener(EventID.OnFSMStateEnter, p => { if (p is AttackingFiniteState) entries.Add(p); });
        var strikes = Record(EventID.OnAttackTarget);

        Bus.PostEvent(EventID.OnUIAttackClick);
        Assert.True(player.isKilling());
        Host.RunSeconds(0.5f);
        Bus.PostEvent(EventID.OnUIAttackClick);
        // Now 1.1 seconds after the first press. Had the press at 0.5 restarted the attack, the
        // player would still be attacking here instead of standing.
        Host.RunSeconds(0.6f);

        Assert.Single(entries);
        Assert.Empty(strikes);
        Assert.Same(player.standingState, player.CurrentState);

        Bus.PostEvent(EventID.OnUIAttackClick);
        // No frame runs after this press, so the attack state must be entered within the event
        // call itself.
        Assert.Equal(2, entries.Count);
    }

    [Fact]
    public void WithoutAWalkablePointNearTheLungePointTheImpostorStaysButStillStrikes()
    {
        // Floor only around the impostor: the lunge point 1.5 units away lies off the surface.
        NavigationSystem.Current.Surface = NavSurface.Build(new[] { NavArea.FromCenter(0f, 0f, 1f, 1f) }, Array.Empty<Aabb>(), 0.1f);
        var player = BuildPlayer();
        EnterPlay();
        var victim = Crewmate("victim", new Vector3(2f, 0f, 0f));
        player.AddCollider(victim);
        // Kept to show that a refused lunge leaves the rotation alone as well as the position.
        var facing = player.Transform.Rotation;
        var strikes = Record(EventID.OnAttackTarget);

        Bus.PostEvent(EventID.OnUIAttackClick);
        Host.RunSeconds(0.3f);

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.Equal(facing, player.Transform.Rotation);
        Assert.Same(victim, Assert.IsType<MessageAttack>(Assert.Single(strikes)).victim);
    }

    [Fact]
    public void OnAWalkableFloorTheImpostorLungesThreeQuartersOfTheWayAndFacesTheTarget()
    {
        NavigationSystem.Current.Surface = NavSurface.Build(new[] { NavArea.FromCenter(0f, 0f, 10f, 10f) }, Array.Empty<Aabb>(), 0.1f);
        var player = BuildPlayer();
        EnterPlay();
        var victim = Crewmate("victim", new Vector3(2f, 0f, 0f));
        player.AddCollider(victim);

        Bus.PostEvent(EventID.OnUIAttackClick);
        Host.RunSeconds(0.4f);

        // Three quarters of the 2 units to the victim is 1.5, with 0.1 allowed either way.
        Assert.InRange(player.Transform.Position.X, 1.4f, 1.6f);
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void ReachCountsOnlyInPlayAndACrewmateIsNeverListedTwice()
    {
        var player = BuildPlayer();
        var crewmate = Crewmate("c", new Vector3(1f, 0f, 0f));
        var inside = Record(EventID.OnTargetInSide);

        player.AddCollider(crewmate);
        // Ignored because play has not begun; it must not post an event either, as the count below
        // shows.
        Assert.Empty(player.colliders);

        EnterPlay();
        player.AddCollider(crewmate);
        player.AddCollider(crewmate);
        Assert.Single(player.colliders);
        // The repeated add leaves the list at one entry but still posts, so the two calls made in
        // play give 2 events.
        Assert.Equal(2, inside.Count);

        player.ResetAll();
        Assert.Empty(player.colliders);
    }
}
