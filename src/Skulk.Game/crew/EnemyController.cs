using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Navigation;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Crew;

/// <summary>
/// A crewmate: walks its schedule of points over the navigation surface, works or waits at each and starts
/// again after the last, for as long as the stage lasts. It dies when the bus names it as an attack's victim,
/// frightens when it reports what it saw, and stands on its starting spot for the meeting.
/// </summary>
public sealed partial class EnemyController : Character
{
    /// <summary>Physics layer of a dead crewmate's object.</summary>
    public const string DIE_LAYER = "Die";

    /// <summary>Physics layer of a living crewmate's object.</summary>
    public const string ENEMY_LAYER = "Enemy";

    /// <summary>Moves the crewmate over the navigation surface; found on the same object at creation.</summary>
    public NavAgent? agent;

    /// <summary>This stage's points, in visiting order.</summary>
    public SchedulePoint[] schedules = [];

    /// <summary>The body, shown on death.</summary>
    public SceneObject? dieObj;

    /// <summary>The walking effect, hidden on death.</summary>
    public SceneObject? walkParticle;

    /// <summary>Parent of the crewmate's own schedule points, used when no shared points are given.</summary>
    public SceneObject? challengeSchedules;

    /// <summary>Draw the schedule from the stage's shared points.</summary>
    public bool isRandomSchedule = true;

    /// <summary>Fewest shared points drawn.</summary>
    public int randomScheduleMin = 5;

    /// <summary>Most shared points drawn (inclusive).</summary>
    public int randomScheduleMax = 7;

    /// <summary>The schedule cycle built by <see cref="InitSchedule"/>.</summary>
    public readonly List<FiniteState> allStates = new();

    /// <summary>The state the crewmate was in when the last report arrived.</summary>
    public FiniteState? oldState;

    /// <summary>Suspicion table.</summary>
    public readonly List<SuspectStat> suspectInfo = new();

    /// <summary>The crewmate has seen the impostor kill or vent.</summary>
    public bool suspectPlayer;

    /// <summary>Work states this crewmate has completed.</summary>
    public int finishMissionCount;

    /// <summary>Meeting turn of the last suspicion update.</summary>
    public int saveLastTurn;

    /// <summary>The closing one-second wait of the cycle; it jumps back to the first state.</summary>
    public FiniteState finish = null!;

    /// <summary>Set by <see cref="DoHit"/>, cleared by <see cref="Init"/>.</summary>
    public bool isDead { get; private set; }

    /// <summary>False for a crewmate that quick play's draw switched off; set again by <see cref="Init"/>.</summary>
    public bool takesPart { get; internal set; } = true;

    /// <summary>Number of points in this stage's schedule.</summary>
    public int missionCount => schedules.Length;

    /// <inheritdoc/>
    protected override void OnCharacterCreated()
    {
        agent = GetComponent<NavAgent>();
        charName = Constant.Enemy_Name[GameRandom.Range(0, Constant.Enemy_Name.Count)];
        finish = new WaitingFiniteState(this, fsm, 1f) { OnDone = RestartCycle };
        CreateHandlers();
    }

    // Back to the first state without leaving the closing wait, as the cycle has always done.
    private void RestartCycle()
    {
        if (allStates.Count == 0) return;
        fsm.CurrentState = allStates[0];
        allStates[0].Enter();
    }

    /// <summary>Stops walking: the base stop, then the agent.</summary>
    public override void ResetMoveParams()
    {
        base.ResetMoveParams();
        agent?.Stop();
    }

    /// <summary>Walks towards <paramref name="destination"/> with the agent and feeds its speed to the animator.</summary>
    public override void GoToPoint(Vector3 destination)
    {
        base.GoToPoint(destination);
        if (agent is null) return;
        agent.Resume();
        agent.SetDestination(destination);
        SetAnimationFloat(speedParam, agent.Velocity.Length());
    }

    /// <summary>Crewmates only walk with their agent; this logs an error and does nothing.</summary>
    public override void Move(float speed, Vector3 director) =>
        Log.Error("[EnemyController] Move is not supported for crewmates; use GoToPoint");

    /// <summary>Back to the living look (layer "Enemy", model shown, body hidden, walking effect shown) and stopped.</summary>
    public override void ResetAll()
    {
        base.ResetAll();
        SceneObject.Layer = CrewLayers.Enemy;
        if (anim is not null) anim.SceneObject.SetActive(true);
        dieObj?.SetActive(false);
        walkParticle?.SetActive(true);
    }

    /// <summary>Kills the crewmate: it stops, lies down as a body on "Die" and posts OnEnemyDie.</summary>
    public void DoHit()
    {
        ResetMoveParams();
        isDead = true;
        SceneObject.Layer = CrewLayers.Die;
        agent?.Stop();
        if (anim is not null) anim.SceneObject.SetActive(false);
        dieObj?.SetActive(true);
        walkParticle?.SetActive(false);
        fsm.Clear();
        this.PostEvent(EventID.OnEnemyDie, SceneObject);
    }
}
