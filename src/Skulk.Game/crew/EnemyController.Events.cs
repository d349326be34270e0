using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Crew;

public sealed partial class EnemyController
{
    private Action<object?> attackHandler = null!;
    private Action<object?> scanHandler = null!;
    private StateDelegate stateHandler = null!;
    private bool listening;

    // Made once, so registering and removing them on every switch allocates nothing.
    private void CreateHandlers()
    {
        attackHandler = OnAttackTargetHandle;
        scanHandler = OnEnemyScanHandle;
        stateHandler = GameStateManager_OnStateChanged;
        if (IsActiveAndEnabled) Listen();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (IsCreated) Listen();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (!listening) return;
        listening = false;
        GameStateManager.OnStateChanged -= stateHandler;
        if (EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnAttackTarget, attackHandler);
        bus.RemoveListener(EventID.OnEnemyScanDie, scanHandler);
        bus.RemoveListener(EventID.OnUserGoVent, scanHandler);
    }

    private void Listen()
    {
        if (listening) return;
        listening = true;
        GameStateManager.OnStateChanged += stateHandler;
        this.RegisterListener(EventID.OnAttackTarget, attackHandler);
        this.RegisterListener(EventID.OnEnemyScanDie, scanHandler);
        this.RegisterListener(EventID.OnUserGoVent, scanHandler);
    }

    /// <summary>Dies when the attack's victim is this crewmate's object.</summary>
    public void OnAttackTargetHandle(object? payload)
    {
        // A body struck again (the debug strike hits everyone) must not be counted as a second death.
        if (payload is MessageAttack { victim: { } victim } && victim == SceneObject && !isDead) DoHit();
    }

    /// <summary>
    /// A report reaches every crewmate: each remembers what it was doing, and the one that saw it turns
    /// towards what it saw in fright.
    /// </summary>
    public void OnEnemyScanHandle(object? payload)
    {
        if (payload is not MessageEnemyScan message) return;
        if (CurrentState is ScareFiniteState or MeetingFiniteState) return;
        if (GameStateManager.CurrentState == GameState.Chatting) return;
        oldState = CurrentState;
        if (message.scanner != SceneObject) return;
        if (message.suspectCharacter.HasValue && message.suspectType is SuspectType.INTERACT_VENT or SuspectType.PLAYER_KILL)
            suspectPlayer = true;
        var target = message.victim is { } victim ? victim.Transform.Position : tf.Position;
        Enter(new ScareFiniteState(this, fsm, target));
    }

    /// <summary>Answers the game-state broadcast: the meeting, the return from the vote and the start of play.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.Chatting)
        {
            if (last != GameState.Play || isDead) return;
            // Switching off and on re-arms the sight for the next round.
            Rearm();
            tf.Position = origin;
            if (allStates.Count > 0)
            {
                fsm.CurrentState = allStates[0];
                allStates[0].Enter();
            }
            Enter(new MeetingFiniteState(this, fsm, origin));
            return;
        }
        if (current != GameState.Play || last == GameState.Pause) return;
        if (last == GameState.Voting && oldState is { } resume && CurrentState is not null)
        {
            Rearm();
            var wait = new WaitingFiniteState(this, fsm, 1f);
            wait.OnDone = () => fsm.ChangeState(resume);
            fsm.ChangeState(wait);
            return;
        }
        if (allStates.Count > 0 && !isDead)
        {
            fsm.CurrentState = allStates[0];
            allStates[0].Enter();
        }
    }

    // Off and on re-arms the sight and the listeners. The agent forgets its walk as a switched-off agent
    // should, so nobody strolls off during the meeting; a re-entered walk sets its destination again.
    private void Rearm()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        agent?.ClearPath();
    }

    // A crewmate with no schedule has no state to leave; it is started in the new one instead.
    private void Enter(FiniteState state)
    {
        if (fsm.CurrentState is null) fsm.Initialize(state);
        else fsm.ChangeState(state);
    }
}
