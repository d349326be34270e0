/*
 * Follows the game's state changes to time and score each stage the soak player plays. Entering
 * play from Ready snapshots the clock, coins and mode; the first win or loss state fixes outcome
 * and end time; Report turns the differences into a SoakStage for onStage. The playing flag
 * brackets this, so BeginStage must run before Report and a return to Idle reports only a stage
 * still open.
 */
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Sim;

public sealed partial class SoakPlayer
{
    /// <summary>Counts the error lines of the run, for each stage's share.</summary>
    public Engine.Diagnostics.ErrorWatch? errors;

    private bool playing, abandon, videoTried;
    private string? pendingVia;
    private string via = "";
    private string stageId = "";
    private GameMode mode;
    private double playStartedAt, endedAt, pauseAt = -1;
    private int coinsBefore, errorsBefore;
    private StageOutcome outcome;
    private string? reason;

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            // Play entered from any state but Ready, such as a resume, must not restart the
            // snapshots.
            case GameState.Play when last == GameState.Ready && !playing:
                BeginStage();
                break;
            case GameState.WaitComplete when playing && outcome == StageOutcome.None:
                outcome = StageOutcome.Win;
                endedAt = Time.ScaledTime;
                break;
            case GameState.WaitGameOver when playing && outcome == StageOutcome.None:
                outcome = StageOutcome.Lose;
                // A loss entered from Voting gives "ejected"; otherwise the event payload decides,
                // and may give null.
                reason = StagePick.LossReason(last, data);
                endedAt = Time.ScaledTime;
                break;
            case GameState.Idle:
                if (playing) Report("abandoned");
                if (last is GameState.GameOver or GameState.Complete or GameState.Pause) MenuVisits++;
                settingsSeen = shopSeen = false;
                break;
        }
    }

    private void BeginStage()
    {
        playing = true;
        abandon = false;
        videoTried = false;
        outcome = StageOutcome.None;
        reason = null;
        // The pending label serves one stage only, then falls back to "play".
        via = pendingVia ?? "play";
        pendingVia = null;
        stageId = DataManager.PlayedStage?.id ?? "";
        mode = DataManager.GameMode;
        playStartedAt = Time.ScaledTime;
        coinsBefore = DataManager.UserData?.totalCoin ?? 0;
        // One stage in four is paused once, somewhere in its first half minute.
        pauseAt = random.NextDouble() < 0.25 ? 1 + random.NextDouble() * 30 : -1;
    }

    private void Report(string ended)
    {
        playing = false;
        StagesDone++;
        // The baseline moves only here, so errors logged in menus or loading count toward the next
        // stage reported: 5 now against 3 before gives 2.
        var errorsNow = errors?.Errors ?? 0;
        // Collecting first keeps garbage out of the figure, so stages compare by live memory.
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var coins = DataManager.UserData?.totalCoin ?? 0;
        var stage = new SoakStage
        {
            Number = StagesDone,
            Stage = stageId,
            Mode = mode == GameMode.QUICK ? "quick" : "challenge",
            Via = via,
            Outcome = ended,
            Reason = ended == "lose" ? reason : null,
            Kills = scene.Info.enemiesCount,
            Coins = ended == "abandoned" ? 0 : coins - coinsBefore,
            TotalCoins = coins,
            PlaySeconds = (outcome == StageOutcome.None ? Time.ScaledTime : endedAt) - playStartedAt,
            Errors = errorsNow - errorsBefore,
            ManagedMb = managed / 1048576.0,
            ResidentMb = Environment.WorkingSet / 1048576.0,
        };
        errorsBefore = errorsNow;
        onStage?.Invoke(stage);
    }
}
