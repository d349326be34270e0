using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Stages;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>
/// Starts one stage through the player's own road: once the launch has reached the main screen it presses the
/// stage's button in the stage list (or quick play), then follows the stage to its result and notes how it
/// ended. A tester's pick of a locked stage is played without unlocking it.
/// </summary>
public sealed class StagePick : Behaviour
{
    /// <summary>Id of the stage to play.</summary>
    public string stageId = "";

    /// <summary>The mode to play it in.</summary>
    public GameMode mode = GameMode.CHALLENGE;

    /// <summary>A stage file from outside the shipped content that <see cref="stageId"/> names; it has no record in the catalogue.</summary>
    public StageFile? outsideStage;

    /// <summary>How the stage ended so far.</summary>
    public StageOutcome Outcome { get; private set; }

    /// <summary>"reported", "tasks" or null.</summary>
    public string? Reason { get; private set; }

    /// <summary>False when the stage could not be chosen.</summary>
    public bool StageFound { get; private set; } = true;

    /// <summary>True once the stage was started from the menu.</summary>
    public bool Started { get; private set; }

    /// <summary>The coin balance when the stage was chosen.</summary>
    public int CoinsBefore { get; private set; }

    /// <summary>Meetings held: discussions begun.</summary>
    public int Meetings { get; private set; }

    /// <summary>The names of the ejected, in order (the impostor's own name included).</summary>
    public List<string> Ejected { get; } = new();

    /// <summary>Game time at which play began; negative before.</summary>
    public double PlayStartedAt { get; private set; } = -1;

    private StateDelegate? onState;
    private Action<CharacterInfo>? onEjected;

    /// <inheritdoc />
    protected override void OnStart()
    {
        onState = OnStateChanged;
        onEjected = info => Ejected.Add(info.charName);
        GameStateManager.OnStateChanged += onState;
        UIVote.Ejected += onEjected;
        StartRoutine(Pick());
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
        if (onEjected is not null) UIVote.Ejected -= onEjected;
    }

    private IEnumerator Pick()
    {
        while (GameStateManager.CurrentState != GameState.Idle) yield return null;
        var stages = DataManager.StagesAsset;
        if (outsideStage is { } outside && stages is not null && outside.Id == stageId)
        {
            CoinsBefore = DataManager.UserData?.totalCoin ?? 0;
            Started = true;
            PlayOutside(stages, outside);
            yield break;
        }
        var stage = stages?.list.Find(s => s.id == stageId);
        var quick = stages is not null && stages.randomStage.id == stageId;
        if (stages is null || stage is null && !quick)
        {
            StageFound = false;
            Log.Error("[StagePick] Stage " + stageId + " not found");
            yield break;
        }
        CoinsBefore = DataManager.UserData?.totalCoin ?? 0;
        Started = true;
        if (mode == GameMode.QUICK)
        {
            if (!quick) PlayAsQuick(stages, stage!);
            GameUIManager.MainScreen?.quickPlayBtn?.Click();
            if (GameStateManager.CurrentState == GameState.Idle) StartDirectly(GameMode.QUICK);
            yield break;
        }
        if (quick)
        {
            StartDirectly(GameMode.QUICK);
            yield break;
        }
        var main = GameUIManager.MainScreen;
        main?.FillStages();
        var button = main?.allStages.Find(b => b.currStageData?.id == stageId);
        if (button is not null && stage!.isUnlocked) button.Ins_OnSelected();
        else
        {
            // Chosen for this run only: a tester's pick does not unlock the stage in the save.
            DataManager.CurrentStage = stage;
            StartDirectly(GameMode.CHALLENGE);
        }
    }

    // A challenge stage played as quick play stands in for the quick-play record, which is then never written back.
    private static void PlayAsQuick(StagesAsset stages, StageDataWithScene stage)
    {
        stages.randomStage = new StageDataWithScene { id = stage.id, scene = stage.scene, name = stage.name, index = stage.index, isUnlocked = true };
        if (DataManager.instance is { } data)
        {
            data.saveOnPause = false;
            data.saveOnQuit = false;
            data.writeSaveFile = false;
        }
        Log.Warning("[StagePick] " + stage.id + " played as quick play; the save is not written");
    }

    // A stage from outside stands in for the mode's stage record for this run, and never reaches the save.
    private void PlayOutside(StagesAsset stages, StageFile file)
    {
        // A record without a name does not count as chosen.
        var name = string.IsNullOrWhiteSpace(file.Name) ? file.Id : file.Name;
        var record = new StageDataWithScene { id = file.Id, scene = file.Id, name = name, isUnlocked = true };
        if (mode == GameMode.QUICK) stages.randomStage = record;
        else DataManager.CurrentStage = record;
        if (DataManager.instance is { } data)
        {
            data.saveOnPause = false;
            data.saveOnQuit = false;
            data.writeSaveFile = false;
        }
        StartDirectly(mode);
    }

    private static void StartDirectly(GameMode mode)
    {
        DataManager.GameMode = mode;
        GameStateManager.LoadGame(false);
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Play when last == GameState.Ready:
                PlayStartedAt = Time.ScaledTime;
                break;
            case GameState.WaitComplete when Outcome == StageOutcome.None:
                Outcome = StageOutcome.Win;
                break;
            case GameState.Chatting:
                Meetings++;
                break;
            case GameState.WaitGameOver when Outcome == StageOutcome.None:
                Outcome = StageOutcome.Lose;
                // Thrown out by the vote, the impostor loses as to a report; the reason tells the two apart.
                Reason = LossReason(last, data);
                break;
        }
    }

    /// <summary>The reason word of a loss entered from <paramref name="last"/> with <paramref name="data"/> as its payload.</summary>
    public static string? LossReason(GameState last, object? data) =>
        last == GameState.Voting ? "ejected" : data is EventID id ? ReasonOf(id) : null;

    /// <summary>The reason word of a loss payload.</summary>
    public static string? ReasonOf(EventID id) => id switch
    {
        EventID.OnEnemyScanDie => "reported",
        EventID.OnEnemyScheduleDone => "tasks",
        _ => null,
    };
}
