using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Meeting;
using Skulk.Game.UI;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Flow;

/// <summary>
/// The gameplay manager: keeps the menu backdrop or the stage scene loaded beside the main scene,
/// prepares a stage (scene, vents, crew) and declares it ready, pauses and resumes time, sends the
/// impostor through vents, and ends the stage when a crewmate reports it.
/// </summary>
public sealed partial class GameCoreManager : GameManagerBase<GameCoreManager>
{
    /// <summary>The impostor.</summary>
    public PlayerController? player;

    /// <summary>The scene shown behind the main menu.</summary>
    public string defaultScene = "stageMain";

    /// <summary>The time scale saved when play was paused.</summary>
    public float timeScaleAtPause;

    private Action<object?> onEnemyScan = null!;
    private Action<object?> onTeleport = null!;
    private Action<Vector3>? onPointerDown;

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        onEnemyScan = OnEnemyScanHandle;
        onTeleport = OnTeleportHandle;
        onPointerDown = OnPointerDownHandle;
        TouchPanelEventScript.OnPointerDownHandle.Add(onPointerDown);
        this.RegisterListener(EventID.OnEnemyScanDie, onEnemyScan);
        this.RegisterListener(EventID.OnUserGoVent, onEnemyScan);
        this.RegisterListener(EventID.OnTeleport, onTeleport);
        if (World.Scenes.Loaded.Count == 1) World.Scenes.LoadAdditive(defaultScene);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The touch panel's list outlives any one world; a manager that is gone must not answer touches.
        if (onPointerDown is not null) TouchPanelEventScript.OnPointerDownHandle.Remove(onPointerDown);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A touch anywhere on the touch panel ends a pause.</summary>
    public void OnPointerDownHandle(Vector3 p)
    {
        if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play();
    }

    /// <summary>A crewmate saw a body or the impostor in a vent: the stage is lost, or in meeting mode a meeting is called.</summary>
    public void OnEnemyScanHandle(object? message)
    {
        // A stage already won or lost stays so: a late sighting must not turn a win into a loss.
        if (HasEnded(GameStateManager.CurrentState)) return;
        if (MeetingMode.Enabled)
        {
            CallMeeting();
            return;
        }
        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
    }

    /// <summary>True once a stage has been decided: waiting on or showing its result.</summary>
    public static bool HasEnded(GameState state) =>
        state is GameState.WaitComplete or GameState.Complete or GameState.WaitGameOver or GameState.GameOver;

    /// <summary>The impostor walked into a vent: send it to the partner vent.</summary>
    public void OnTeleportHandle(object? message)
    {
        if (message is not MessageTeleport teleport || player is null) return;
        if (player.CurrentState is not PlayerStandingFiniteState) return;
        var partner = teleport.index % 2 == 1 ? teleport.index - 1 : teleport.index + 1;
        var portal = StageConfig.instance?.GetNextPortal(partner);
        if (portal is null) return;
        player.TeleportTo(portal.Transform.Position);
    }

    /// <inheritdoc />
    protected override void IdleGame(object? data)
    {
        Log.Info("Game Core goto IdleGame");
        Time.TimeScale = 1f;
        player?.ResetAll();
        if (GameStateManager.LastState == GameState.LoadGame) return;
        var scenes = World.Scenes;
        if (scenes.Loaded.Count > 1) scenes.Unload(scenes.Loaded[1]);
        scenes.LoadAdditive(defaultScene);
    }

    /// <inheritdoc />
    protected override void LoadGame(object? data)
    {
    }

    /// <inheritdoc />
    protected override void InitGame(object? data)
    {
        Log.Info("Game Core goto InitGame");
        player?.ResetAll();
        StartRoutine(WaitForInit());
    }

    /// <summary>Swaps the additive scene for the stage's, registers its vents and points, places the crew and declares it ready.</summary>
    public IEnumerator WaitForInit()
    {
        var scenes = World.Scenes;
        if (scenes.Loaded.Count > 1) scenes.Unload(scenes.Loaded[1]);
        var stage = DataManager.GameMode == GameMode.CHALLENGE ? DataManager.CurrentStage : DataManager.RandomStage;
        if (stage is null || string.IsNullOrEmpty(stage.id))
        {
            Log.Error("[GameCoreManager] No stage to play");
            BackToMenu();
            yield break;
        }
        var load = scenes.LoadAdditive(stage.id);
        while (!load.IsDone) yield return null;
        if (!load.Succeeded)
        {
            Log.Error("[GameCoreManager] Stage scene " + stage.id + " couldn't be loaded");
            BackToMenu();
            yield break;
        }
        if (StageConfig.instance is { } config) yield return config.Init();
        yield return Wait.Seconds(0.5f);
        if (EnemiesManager.instance is { } roster) yield return roster.Init(DataManager.GameMode);
        // A stage left while it was being prepared (back to the menu, a second start) is not declared ready.
        if (GameStateManager.CurrentState != GameState.Init) yield break;
        var ready = new MessageGSReady
        {
            stageIndex = DataManager.CurrentStage?.index ?? 0,
            enemyTotal = EnemiesManager.enemiesCount,
            missionTotal = EnemiesManager.missionCount,
        };
        GameStateManager.Ready(ready);
    }

    // A stage that cannot be prepared returns to the menu rather than leaving the game in Init; the loading
    // screen sees the menu come back and reports the failure.
    private static void BackToMenu()
    {
        if (GameStateManager.CurrentState == GameState.Init) GameStateManager.Idle();
    }

    /// <summary>Meeting start: after a second, the discussion, unless it is already under way or play has ended meanwhile.</summary>
    public IEnumerator ScanDieHandle()
    {
        yield return Wait.Seconds(1f);
        // The last kill or the crew's last task in that second decides the stage; a meeting must not undo it.
        if (GameStateManager.CurrentState != GameState.Play) yield break;
        if (GameStateManager.LastState != GameState.Chatting) GameStateManager.Chatting(EventID.OnEnemyScanDie);
    }

    /// <inheritdoc />
    protected override void ReadyGame(object? data) => Log.Info("Game Core goto ReadyGame");

    /// <inheritdoc />
    protected override void PlayGame(object? data)
    {
        Log.Info("Game Core goto PlayGame");
        if (GameStateManager.LastState == GameState.Ready && MeetingMode.Enabled) FillSuspectTables(onlyEmpty: false);
        UIPerfectToast.Show(LocalizedManager.Text("Start_Game"));
    }

    /// <inheritdoc />
    protected override void PauseGame(object? data)
    {
        Log.Info("Game Core goto PauseGame");
        timeScaleAtPause = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <inheritdoc />
    protected override void ResumeGame(object? data)
    {
        Log.Info("Game Core goto ResumeGame");
        Time.TimeScale = timeScaleAtPause;
    }

    /// <inheritdoc />
    protected override void RestartGame(object? data) => Log.Info("Game Core goto RestartGame");

    /// <inheritdoc />
    protected override void NextGame(object? data) => Log.Info("Game Core goto NextGame");

    /// <inheritdoc />
    protected override void WaitingGameOver(object? data) => Log.Info("Game Core goto WaitingGameOver");

    /// <inheritdoc />
    protected override void WaitingGameComplete(object? data) => player?.Victory();

    /// <inheritdoc />
    protected override void GameOver(object? data)
    {
        player?.ResetAll();
        Log.Info("Game Core goto GameOver");
    }

    /// <inheritdoc />
    protected override void CompleteGame(object? data) => Log.Info("Game Core goto CompleteGame");

    /// <inheritdoc />
    protected override void RebornContinueGame(object? data) => Log.Info("Game Core goto RebornContinueGame");

    /// <inheritdoc />
    protected override void RebornCheckPointGame(object? data) => Log.Info("Game Core goto RebornCheckPointGame");

    /// <inheritdoc />
    protected override void GoToChatting(object? data) => Log.Info("Game Core goto GoToChatting");
}
