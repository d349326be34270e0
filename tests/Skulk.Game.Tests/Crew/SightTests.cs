/*
 * Tests what a crewmate's sight reports: bodies through OnEnemyScanDie and vent use through
 * OnUserGoVent. Characters, bodies and walls are placed first, the event is recorded, and only
 * then does play start, so the recording holds the reports from the first step on. The tests then
 * check how many messages came and which suspect they name.
 */
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Tests.Crew;

public sealed class SightTests : CrewFixture
{
    /// <summary>
    /// The body lies 4 ahead and the wall stands at 2, squarely between, so the hidden case differs
    /// from the open one by the wall alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ABodyAheadIsReportedUnlessAWallHidesIt(bool wall, int reports)
    {
        var scanner = Crewmate(0f, 0f);
        var body = Body(0f, 4f);
        if (wall) Wall(0f, 2f, 4f, 0.4f);
        var seen = Record(EventID.OnEnemyScanDie);

        StartPlay();
        Host.RunSeconds(0.3f);

        Assert.Equal(reports, seen.Count);
        if (reports == 0) return;
        var message = Assert.IsType<MessageEnemyScan>(seen[0]);
        Assert.Same(scanner.SceneObject, message.scanner);
        Assert.Same(body.SceneObject, message.victim);
        Assert.Equal(SuspectType.IN_RANGE, message.suspectType);
        Assert.Null(message.suspectCharacter);
        // Reporting a body also changes the reporter, which goes into its scare state.
        Assert.IsType<Skulk.Game.Crew.ScareFiniteState>(scanner.CurrentState);
    }

    /// <summary>
    /// The body in plain view is reported in both cases; the impostor's state alone decides whether
    /// the report carries IN_RANGE with no suspect or PLAYER_KILL with the impostor's id.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnImpostorAttackingNearbyIsNamedEvenOutOfSight(bool attacking)
    {
        Crewmate(0f, 0f);
        Body(0f, 4f);
        // Behind the crewmate, behind a wall: out of sight but within the kill check's radius.
        Wall(0f, -2f, 4f, 0.4f);
        var impostor = Impostor(0f, -4f);
        // Setting the state directly makes the impostor count as attacking without a real kill,
        // which would add another body to the scene.
        if (attacking) impostor.fsm.CurrentState = impostor.attackingState;
        var seen = Record(EventID.OnEnemyScanDie);

        StartPlay();
        Host.RunSeconds(0.1f);

        var message = Assert.IsType<MessageEnemyScan>(Assert.Single(seen));
        Assert.Equal(attacking ? SuspectType.PLAYER_KILL : SuspectType.IN_RANGE, message.suspectType);
        Assert.Equal(attacking ? impostor.Id : null, message.suspectCharacter);
    }

    [Fact]
    public void ACrewmateReportsOneBodyUntilItsSightIsRearmed()
    {
        var scanner = Crewmate(0f, 0f);
        Body(-1f, 4f);
        var seen = Record(EventID.OnEnemyScanDie);
        StartPlay();
        Host.RunSeconds(0.3f);
        Body(1f, 4f);
        Host.RunSeconds(0.3f);
        Assert.Single(seen);

        // The meeting switches crewmates off and on; that re-arms the sight.
        scanner.SceneObject.SetActive(false);
        scanner.SceneObject.SetActive(true);
        Host.RunSeconds(0.1f);

        // One more report, not two, although both bodies still lie ahead: each arming is good for
        // a single body.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AVentSightingIsPostedOnEveryPhysicsStepOfPlayOnly()
    {
        var scanner = Crewmate(0f, 0f);
        var impostor = Impostor(0f, 4f);
        impostor.fsm.CurrentState = new TeleportingOutFiniteState(impostor, impostor.fsm);
        var seen = Record(EventID.OnUserGoVent);
        GameStateManager.Ready();
        Host.RunSeconds(0.2f);
        Assert.Empty(seen);

        GameStateManager.Play();
        Host.RunFrames(1);
        // The baseline is taken after one frame of play, so start-up does not disturb the
        // comparison of steps with messages. The demand for at least 20 steps below keeps the
        // equality from passing as zero against zero.
        var (steps, count) = (PhysicsSteps, seen.Count);
        Host.RunSeconds(0.5f);

        Assert.True(PhysicsSteps - steps >= 20);
        Assert.Equal(PhysicsSteps - steps, seen.Count - count);
        var message = Assert.IsType<MessageEnemyScan>(seen[^1]);
        Assert.Same(scanner.SceneObject, message.scanner);
        Assert.Same(impostor.SceneObject, message.victim);
        Assert.Equal(SuspectType.INTERACT_VENT, message.suspectType);
        Assert.Equal(impostor.Id, message.suspectCharacter);
    }

    [Fact]
    public void ADeadCrewmateSeesNothing()
    {
        var scanner = Crewmate(0f, 0f);
        Body(0f, 4f);
        // The body is placed just as in the open case of the first test, so the missing report
        // comes from the death and not from the view.
        scanner.DoHit();
        var seen = Record(EventID.OnEnemyScanDie);

        StartPlay();
        Host.RunSeconds(0.3f);

        Assert.Empty(seen);
    }
}
