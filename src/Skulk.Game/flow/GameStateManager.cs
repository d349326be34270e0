using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// The one authority on where the game is. A scene component that registers itself when created;
/// everything else is static. Any state may be requested from any state; only the state the game is
/// already in is refused. Every accepted change is broadcast synchronously through <see cref="OnStateChanged"/>.
/// </summary>
public sealed class GameStateManager : SceneSingleton<GameStateManager>
{
    private GameState current = GameState.None;
    private GameState lastState = GameState.None;

    /// <summary>True while the application is paused or an advertisement is on screen.</summary>
    public static bool isBusy { get; set; }

    /// <summary>The payload of the most recent request, carried by every broadcast.</summary>
    public static object? stateChangedData { get; set; }

    /// <summary>
    /// The broadcast of every accepted change, called in subscription order with (current, last, payload).
    /// Subscribing replaces the list as a whole, so a change made during a broadcast counts from the next one.
    /// </summary>
    public static event StateDelegate? OnStateChanged;

    /// <summary>The current state; None while no live instance is registered. Writing it is the transition.</summary>
    public static GameState CurrentState
    {
        get => Live is { } manager ? manager.current : GameState.None;
        set => Transition(value);
    }

    /// <summary>The state the game was in when the latest request arrived, accepted or not.</summary>
    public static GameState LastState => Live is { } manager ? manager.lastState : GameState.None;

    private static GameStateManager? Live => instance is { IsAlive: true } manager ? manager : null;

    /// <summary>Requests None.</summary>
    public static void None(object? data = null) => Request(GameState.None, data);

    /// <summary>Requests LoadMain.</summary>
    public static void LoadMain(object? data = null) => Request(GameState.LoadMain, data);

    /// <summary>Requests LoadGame.</summary>
    public static void LoadGame(object? data = null) => Request(GameState.LoadGame, data);

    /// <summary>Requests Init.</summary>
    public static void Init(object? data = null) => Request(GameState.Init, data);

    /// <summary>Requests Play.</summary>
    public static void Play(object? data = null) => Request(GameState.Play, data);

    /// <summary>
    /// Requests Idle. With <paramref name="force"/> the machine passes through None first, so Idle is
    /// broadcast even from Idle and always reports None as the state left.
    /// </summary>
    public static void Idle(object? data = null, bool force = false)
    {
        // The None step deliberately still carries the previous payload.
        if (force) Transition(GameState.None);
        stateChangedData = data;
        Transition(GameState.Idle);
    }

    /// <summary>Requests Pause.</summary>
    public static void Pause(object? data = null) => Request(GameState.Pause, data);

    /// <summary>Requests Restart.</summary>
    public static void Restart(object? data = null) => Request(GameState.Restart, data);

    /// <summary>Requests RebornCheckPoint.</summary>
    public static void RebornCheckPoint(object? data = null) => Request(GameState.RebornCheckPoint, data);

    /// <summary>Requests RebornContinue.</summary>
    public static void RebornContinue(object? data = null) => Request(GameState.RebornContinue, data);

    /// <summary>Requests GameOver.</summary>
    public static void GameOver(object? data = null) => Request(GameState.GameOver, data);

    /// <summary>Requests Complete.</summary>
    public static void Complete(object? data = null) => Request(GameState.Complete, data);

    /// <summary>Requests WaitGameOver.</summary>
    public static void WaitGameOver(object? data = null) => Request(GameState.WaitGameOver, data);

    /// <summary>Requests WaitComplete.</summary>
    public static void WaitComplete(object? data = null) => Request(GameState.WaitComplete, data);

    /// <summary>Requests Ready.</summary>
    public static void Ready(object? data = null) => Request(GameState.Ready, data);

    /// <summary>Requests Next.</summary>
    public static void Next(object? data = null) => Request(GameState.Next, data);

    /// <summary>Requests Tutorial.</summary>
    public static void Tutorial(object? data = null) => Request(GameState.Tutorial, data);

    /// <summary>Requests InShop.</summary>
    public static void Shop(object? data = null) => Request(GameState.InShop, data);

    /// <summary>Requests Chatting.</summary>
    public static void Chatting(object? data = null) => Request(GameState.Chatting, data);

    /// <summary>Requests Voting.</summary>
    public static void Voting(object? data = null) => Request(GameState.Voting, data);

    /// <inheritdoc/>
    protected override void OnAppPause(bool paused) => isBusy = paused;

    /// <summary>Forgets the instance, the payload, the busy flag and every subscriber.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        isBusy = false;
        stateChangedData = null;
        OnStateChanged = null;
    }

    private static void Request(GameState state, object? data)
    {
        // Stored even when the transition is refused.
        stateChangedData = data;
        Transition(state);
    }

    private static void Transition(GameState state)
    {
        if (Live is not { } manager) return;
        // Moves before the comparison, so a refused request still updates LastState.
        manager.lastState = manager.current;
        if (state == manager.current) return;
        manager.current = state;

        var subscribers = OnStateChanged;
        if (subscribers is null) return;
        // Read once: nested requests inside a subscriber must not change what the rest of this broadcast sees.
        var now = manager.current;
        var last = manager.lastState;
        var data = stateChangedData;
        subscribers(now, last, data);
    }
}
