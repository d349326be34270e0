using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Sim;

/// <summary>
/// Drives one stage the way the loading screen and the in-game screens will: chooses the mode and the
/// stage, requests <c>LoadGame</c> and <c>Init</c>, requests <c>Play</c> half a second after <c>Ready</c>,
/// and records how the stage ended (<c>WaitComplete</c> or <c>WaitGameOver</c> and its reason). With
/// <see cref="announceResult"/> it also moves on to <c>Complete</c> after 1 s or <c>GameOver</c> after 3 s.
/// </summary>
public sealed class StageDriver : Behaviour
{
    /// <summary>Id of the stage to play.</summary>
    public string stageId = "";

    /// <summary>The mode to play it in.</summary>
    public GameMode mode = GameMode.CHALLENGE;

    /// <summary>Move on to the result states as the screens do.</summary>
    public bool announceResult;

    /// <summary>With <see cref="announceResult"/>: play on after the result, the next stage after a challenge win, else the same one.</summary>
    public bool playAgain;

    /// <summary>Seconds the result stays before the next stage starts.</summary>
    public float resultSeconds = 2.5f;

    /// <summary>How the stage ended so far.</summary>
    public StageOutcome Outcome { get; private set; }

    /// <summary>"reported", "tasks" or null.</summary>
    public string? Reason { get; private set; }

    /// <summary>Game time at which play began; negative before.</summary>
    public double PlayStartedAt { get; private set; } = -1f;

    /// <summary>Game time at which the stage ended; negative before.</summary>
    public double EndedAt { get; private set; } = -1f;

    /// <summary>False when the stage could not be chosen.</summary>
    public bool StageFound { get; private set; } = true;

    private StateDelegate? onState;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onState = OnStateChanged;
        GameStateManager.OnStateChanged += onState;
        StartRoutine(Begin());
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
    }

    private IEnumerator Begin()
    {
        // The data manager loads the save on its first frame, which is this one; then the impostor is dressed.
        yield return null;
        DataManager.LoadSkins();
        if (!ChooseStage())
        {
            StageFound = false;
            Log.Error("[StageDriver] Stage " + stageId + " not found");
            yield break;
        }
        GameStateManager.LoadGame();
        GameStateManager.Init();
    }

    /// <summary>Makes the stage current for the mode; false when there is no such stage.</summary>
    private bool ChooseStage()
    {
        var stages = DataManager.StagesAsset;
        if (stages is null) return false;
        DataManager.GameMode = mode;
        if (mode == GameMode.QUICK)
        {
            if (stages.randomStage.id == stageId) return true;
            var quick = stages.list.Find(s => s.id == stageId);
            if (quick is null) return false;
            // A challenge stage played as quick play stands in for the quick-play record; never written back.
            stages.randomStage = new StageDataWithScene { id = quick.id, scene = quick.scene, name = quick.name, index = quick.index, isUnlocked = true };
            if (DataManager.instance is { } data)
            {
                data.saveOnPause = false;
                data.saveOnQuit = false;
            }
            Log.Warning("[StageDriver] " + stageId + " played as quick play; the save is not written");
            return true;
        }
        var stage = stages.list.Find(s => s.id == stageId);
        if (stage is null) return false;
        // Chosen for this run only: a tester's pick does not unlock the stage in the save.
        DataManager.CurrentStage = stage;
        return true;
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Ready:
                StartRoutine(PlaySoon());
                break;
            case GameState.Play when last == GameState.Ready:
                PlayStartedAt = Time.ScaledTime;
                break;
            case GameState.WaitComplete when Outcome == StageOutcome.None:
                End(StageOutcome.Win, null);
                if (announceResult) StartRoutine(After(1f, GameState.WaitComplete, () => GameStateManager.Complete()));
                break;
            case GameState.WaitGameOver when Outcome == StageOutcome.None:
                End(StageOutcome.Lose, data is EventID id ? ReasonOf(id) : null);
                if (announceResult) StartRoutine(After(3f, GameState.WaitGameOver, () => GameStateManager.GameOver(data)));
                break;
            case GameState.Complete or GameState.GameOver when announceResult && playAgain:
                StartRoutine(After(resultSeconds, current, PlayOn));
                break;
        }
    }

    /// <summary>The reason word of a loss payload.</summary>
    public static string? ReasonOf(EventID id) => id switch
    {
        EventID.OnEnemyScanDie => "reported",
        EventID.OnEnemyScheduleDone => "tasks",
        _ => null,
    };

    private void End(StageOutcome outcome, string? reason)
    {
        Outcome = outcome;
        Reason = reason;
        EndedAt = Time.ScaledTime;
    }

    /// <summary>Starts the next round: a won challenge moves to the next stage in the list, anything else replays.</summary>
    private void PlayOn()
    {
        if (Outcome == StageOutcome.Win && mode == GameMode.CHALLENGE)
        {
            var list = DataManager.StagesAsset?.list;
            var at = list?.FindIndex(s => s.id == stageId) ?? -1;
            if (list is not null && at >= 0 && at + 1 < list.Count) stageId = list[at + 1].id ?? stageId;
        }
        Outcome = StageOutcome.None;
        Reason = null;
        EndedAt = -1f;
        if (!ChooseStage()) return;
        GameStateManager.LoadGame();
        GameStateManager.Init();
    }

    private static IEnumerator PlaySoon()
    {
        yield return Wait.Seconds(0.5f);
        if (GameStateManager.CurrentState == GameState.Ready) GameStateManager.Play();
    }

    private static IEnumerator After(float seconds, GameState still, Action then)
    {
        yield return Wait.Seconds(seconds);
        if (GameStateManager.CurrentState == still) then();
    }
}
