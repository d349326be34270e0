using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// The impostor: steered by the joystick, kills what is in reach with the attack button or the attack mark,
/// travels through vents. Its own states are standing and attacking; it also waits after every reset,
/// dives and climbs through vents and celebrates a won stage.
/// </summary>
public sealed partial class PlayerController : Character
{
    /// <summary>Running speed, world units per second.</summary>
    public float maxSpeed = 5f;

    /// <summary>Length of one attack in seconds; no new attack starts before it ends.</summary>
    public float attackCircle = 1f;

    /// <summary>Fraction of <see cref="attackCircle"/> at which the strike lands.</summary>
    public float attackTiming = 0.25f;

    /// <summary>Seconds of the lunge towards the target.</summary>
    public float attackDashTime = 0.25f;

    /// <summary>Seconds of the hidden glide between two vents.</summary>
    public float teleportMoveTime = 0.5f;

    /// <summary>Decoration switched on at the end of the victory turn.</summary>
    public SceneObject? victoryGroup;

    /// <summary>Crewmates in reach, in the order they came into reach.</summary>
    public readonly List<SceneObject> colliders = new();

    /// <summary>Standing, the state between all others.</summary>
    public PlayerStandingFiniteState standingState = null!;

    /// <summary>One attack.</summary>
    public AttackingFiniteState attackingState = null!;

    /// <summary>The short wait after every reset.</summary>
    public WaitingFiniteState waitingState = null!;

    /// <summary>The celebration of a won stage.</summary>
    public VictoryFiniteState victoryState = null!;

    /// <summary>The crewmate the current attack aims at; null when it aims at nobody.</summary>
    public SceneObject? target;

    private Action<object?> onUIAttackClick = null!;
    private Action<object?> onUIAttackedClick = null!;
    private Action<object?> onUserGoVent = null!;
    private Action<object?> onPlayerRotateShop = null!;
    private bool subscribed;

    /// <summary>True while attacking.</summary>
    public bool isKilling() => CurrentState is AttackingFiniteState;

    /// <summary>True while crewmates can see the impostor use a vent: the dive's very start and the whole climb-out.</summary>
    public bool isGoVent() =>
        CurrentState is TeleportingOutFiniteState || CurrentState is TeleportingInFiniteState { process: 0f };

    /// <inheritdoc/>
    protected override void OnCharacterCreated()
    {
        onUIAttackClick = OnUIAttackClickHandle;
        onUIAttackedClick = OnUIAttackedClickHandle;
        onUserGoVent = OnUserGoVentHandle;
        onPlayerRotateShop = OnPlayerRotateShopHandler;
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
        subscribed = true;

        standingState = new PlayerStandingFiniteState(this, fsm);
        attackingState = new AttackingFiniteState(this, fsm, attackCircle, attackTiming);
        attackingState.OnDone = () => fsm.ChangeState(standingState);
        attackingState.OnAttack = OnAttack;
        waitingState = new WaitingFiniteState(this, fsm, 0.5f);
        waitingState.OnDone = () => fsm.ChangeState(standingState);
        victoryState = new VictoryFiniteState(this, fsm);
        charName = "You";
        fsm.Initialize(standingState);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (!IsCreated) return;
        victoryGroup?.SetActive(false);
        this.RegisterListener(EventID.OnUIAttackClick, onUIAttackClick);
        this.RegisterListener(EventID.OnUIAttackedClick, onUIAttackedClick);
        this.RegisterListener(EventID.OnUserGoVent, onUserGoVent);
        this.RegisterListener(EventID.OnPlayerRotateShop, onPlayerRotateShop);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (!IsCreated) return;
        // After quit has begun the bus is gone; nothing is left to remove.
        if (World.IsQuitting) return;
        var bus = EventDispatcher.Instance;
        bus?.RemoveListener(EventID.OnUIAttackClick, onUIAttackClick);
        bus?.RemoveListener(EventID.OnUIAttackedClick, onUIAttackedClick);
        bus?.RemoveListener(EventID.OnUserGoVent, onUserGoVent);
        bus?.RemoveListener(EventID.OnPlayerRotateShop, onPlayerRotateShop);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (subscribed) GameStateManager.OnStateChanged -= GameStateManager_OnStateChanged;
        subscribed = false;
    }

    /// <summary>Runs at <paramref name="speed"/> × <see cref="maxSpeed"/> along <paramref name="director"/>, facing it.</summary>
    public override void Move(float speed, Vector3 director)
    {
        if (rigid is { } body)
        {
            var v = director * (speed * maxSpeed);
            body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        }
        if (director.Length() > 0.1f) Transform.Rotation = MathUtil.LookRotation(director);
        SetAnimationFloat(speedParam, speed);
    }

    /// <summary>Not supported by the impostor.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public override void GoToPoint(Vector3 destination) => throw new NotImplementedException();

    /// <summary>Shows or hides every child of <see cref="Character.model"/>.</summary>
    public void ShowHideModel(bool isShow)
    {
        if (model is null) return;
        for (int i = 0; i < model.ChildCount; i++) model.GetChild(i).SceneObject.SetActive(isShow);
    }

    /// <summary>Turns the impostor about the downward vertical through itself by <paramref name="payload"/> degrees.</summary>
    public void OnPlayerRotateShopHandler(object? payload)
    {
        if (payload is not float amount || !float.IsFinite(amount)) return;
        Transform.RotateAround(Transform.Position, -Vector3.UnitY, amount);
    }
}
