/*
 * Tests how a single crewmate moves through its states: the work cycle, death, fright and the
 * meeting. Init turns schedule points into a list of states, and nothing runs until StartPlay.
 * From then on the tests post events or change the game state, let simulated time pass and compare
 * state objects by identity, because a crewmate must return to the very state it left.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Crew;

public sealed class EnemyControllerTests : CrewFixture
{
    /// <summary>
    /// Passing null to Init leaves the crewmate with the points it was built with. The routine runs
    /// to its end here, so the state list is complete before a test starts play.
    /// </summary>
    private EnemyController Prepared(float x, float z, SceneObject points)
    {
        var mate = Crewmate(x, z, points: points);
        Run(mate, mate.Init(null));
        return mate;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCycleRepeatsAndPostsEachCompletedWorkButNeverAWait(bool withWork)
    {
        var mate = Prepared(0f, 0f, Points((2f, 0f, withWork ? ScheduleType.WORK : ScheduleType.WAIT, 0.5f), (-2f, 0f, ScheduleType.WAIT, 0.5f)));
        // An opening pause and the finish state enclose two states for each point, so two points
        // give 2 + 2 * 2 = 6.
        Assert.Equal(6, mate.allStates.Count);
        Assert.IsType<WaitingFiniteState>(mate.allStates[0]);
        Assert.Same(mate.finish, mate.allStates[^1]);
        Assert.Null(mate.CurrentState);
        var done = Record(EventID.OnEnemyScheduleDone);

        StartPlay();
        // One lap: 1 s pause, two short walks, two half-second stops, the closing second; three laps fit.
        Host.RunSeconds(18f);

        // Only the first point can be work, so each lap posts at most one event, and a lap made
        // only of waits posts none.
        Assert.Equal(withWork ? mate.finishMissionCount : 0, done.Count);
        if (withWork) Assert.InRange(done.Count, 2, 6);
        // Waits still count as missions, so the total is 2 in both cases.
        Assert.Equal(2, mate.missionCount);
    }

    [Fact]
    public void FewerSharedPointsThanTheMinimumAreAllTaken()
    {
        var shared = Points((1f, 1f, ScheduleType.WORK, 1f), (2f, 2f, ScheduleType.WAIT, 1f), (3f, 3f, ScheduleType.WORK, 1f))
            .GetComponentsInChildren<SchedulePoint>();
        var mate = Crewmate(0f, 0f);

        Run(mate, mate.Init(shared));

        // The points may be taken in any order, so both sides are sorted. Two of them share the
        // name Point_WORK, and adding X makes the sort key unique.
        Assert.Equal(shared.OrderBy(p => p.Name + p.Transform.Position.X), mate.schedules.OrderBy(p => p.Name + p.Transform.Position.X));
        Assert.Equal(2 + 2 * 3, mate.allStates.Count);
    }

    [Fact]
    public void ACrewmateStruckWhileWalkingStopsShowsItsBodyAndDiesOnce()
    {
        var mate = Prepared(0f, 0f, Points((8f, 0f, ScheduleType.WORK, 1f)));
        var died = Record(EventID.OnEnemyDie);
        StartPlay();
        // The opening pause takes the first second, which leaves about half a second of walking
        // before the strike.
        Host.RunSeconds(1.5f);
        Assert.IsType<EnemyStandingFiniteState>(mate.CurrentState);
        Assert.True(mate.Transform.Position.X > 0.1f, "it walks towards its point");

        var strike = new MessageAttack { victim = mate.SceneObject };
        EventDispatcher.Instance!.PostEvent(EventID.OnAttackTarget, strike);
        // The repeated strike must not post a second death, which Assert.Single checks below.
        EventDispatcher.Instance!.PostEvent(EventID.OnAttackTarget, strike);
        var at = mate.Transform.Position;
        Host.RunSeconds(0.5f);

        Assert.Same(mate.SceneObject, Assert.Single(died));
        Assert.True(mate.isDead);
        Assert.Null(mate.CurrentState);
        Assert.Equal(at, mate.Transform.Position);
        Assert.Equal(CrewLayers.Die, mate.SceneObject.Layer);
        Assert.False(mate.anim.SceneObject.ActiveSelf);
        Assert.True(mate.dieObj!.ActiveSelf);
    }

    [Fact]
    public void OnlyTheScannerIsFrightenedAndTheOthersRememberWhatTheyWereDoing()
    {
        var a = Prepared(0f, 0f, Points((4f, 0f, ScheduleType.WORK, 5f)));
        var b = Prepared(0f, 3f, Points((4f, 3f, ScheduleType.WORK, 5f)));
        var c = Prepared(0f, -3f, Points((4f, -3f, ScheduleType.WAIT, 5f)));
        StartPlay();
        Host.RunSeconds(0.5f);
        // The states are captured before the report, as the checks below need to know what each
        // crewmate was doing when it arrived.
        var (aWas, bWas, cWas) = (a.CurrentState, b.CurrentState, c.CurrentState);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(-3f, 0f, 0f);

        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan { scanner = a.SceneObject, victim = body });

        var scare = Assert.IsType<ScareFiniteState>(a.CurrentState);
        // The body lies at x = -3 and the scanner at z = 0 like it, so the direction from one to
        // the other, at unit length, is -x.
        Assert.Equal(-Vector3.UnitX, scare.director);
        Assert.Same(aWas, a.oldState);
        Assert.Same(bWas, b.CurrentState);
        Assert.Same(bWas, b.oldState);
        Assert.Same(cWas, c.oldState);

        // A frightened crewmate ignores later reports and keeps what it remembered.
        Host.RunSeconds(0.5f);
        EventDispatcher.Instance!.PostEvent(EventID.OnUserGoVent, new MessageEnemyScan { scanner = b.SceneObject, victim = body });
        Assert.Same(aWas, a.oldState);
        Assert.Same(scare, a.CurrentState);
        Assert.IsType<ScareFiniteState>(b.CurrentState);
        Host.RunSeconds(1f);
        // A dot product above 0.9 means facing within about 26 degrees of the target direction.
        Assert.True(Vector3.Dot(a.Transform.Forward, -Vector3.UnitX) > 0.9f, "the scanner turns towards what it saw");
    }

    [Fact]
    public void TheMeetingPutsCrewmatesOnTheirSpotAndTheVoteResumesTheirStateAfterASecond()
    {
        var a = Prepared(0f, 0f, Points((6f, 0f, ScheduleType.WORK, 5f)));
        var b = Prepared(0f, 3f, Points((6f, 3f, ScheduleType.WORK, 5f)));
        StartPlay();
        Host.RunSeconds(1.5f);
        var walking = Assert.IsType<EnemyStandingFiniteState>(b.CurrentState);
        // The report frightens only a, but b also remembers its current state, and that remembered
        // walk is what it resumes after the vote.
        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan { scanner = a.SceneObject, victim = b.SceneObject });

        GameStateManager.Chatting();

        Host.RunSeconds(0.5f);
        Assert.IsType<MeetingFiniteState>(b.CurrentState);
        Assert.Equal(b.origin, b.Transform.Position);
        GameStateManager.Voting();
        GameStateManager.Play();
        Host.RunSeconds(0.5f);
        // Half a second after play resumes b is still pausing. One more second takes it past the
        // pause and back to the same walking state object.
        Assert.IsType<WaitingFiniteState>(b.CurrentState);
        Host.RunSeconds(1f);
        Assert.Same(walking, b.CurrentState);
    }
}
