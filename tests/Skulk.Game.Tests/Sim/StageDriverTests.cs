/*
 * Follows a stage run from loading to its result and on to the next round. Each playing test sets
 * its options before the first step, steps the host to Play, then ends the stage by WaitComplete
 * for a win or by a posted scan event for a loss. What follows is read from the driver, from the
 * static game state and data, and from the save file. The remaining tests check the loss reasons
 * and the stage names alone.
 */
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class StageDriverTests
{
    [Fact]
    public void PlayIsRequestedHalfASecondAfterReadyAndTheStagesCountsReachTheBar()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_2", Mode = GameMode.CHALLENGE, Seed = 1 });
        // Stays at -1 until the handler sees Ready. It is read from the same scaled clock that
        // PlayStartedAt is compared with.
        double readyAt = -1;
        GameStateManager.OnStateChanged += (current, _, _) => { if (current == GameState.Ready) readyAt = run.Host.World.Time.ScaledTime; };

        Assert.True(run.Host.RunUntil(() => run.Driver.PlayStartedAt >= 0, 600));

        // The wait can end only on a frame, so up to one and a half frames over the half second
        // are allowed; the small amount below it absorbs rounding.
        Assert.InRange(run.Driver.PlayStartedAt - readyAt, 0.5 - 1e-6, 0.5 + 1.5 * run.Host.FrameTime);
        Assert.Equal("Stage_2", DataManager.CurrentStage!.id);
        // The world and the save code each hold the data folder; both must point to this run's
        // own.
        Assert.Equal(run.Folder, run.Host.World.DataFolderPath);
        Assert.Equal(run.Folder, FileExtend.DataFolderPath);
        Assert.True(run.Scene.Info.enemyTotal >= 2);
        // The bar shows kills over the crew's total, so it reads 0/2 for a crew of two before any
        // strike.
        Assert.Equal($"0/{run.Scene.Info.enemyTotal}", run.Scene.Info.enemiesTxt!.Content);
    }

    [Fact]
    public void ATestersPickOfALockedStageDoesNotUnlockIt()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_5", Mode = GameMode.CHALLENGE, Seed = 1 });

        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        var stage = DataManager.CurrentStage!;
        Assert.Equal("Stage_5", stage.id);
        // The stage is current and in play, and its flag must still say locked.
        Assert.False(stage.isUnlocked);
    }

    [Fact]
    public void AChallengeStageCanBePlayedAsQuickPlay()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_3", Mode = GameMode.QUICK, Seed = 2 });

        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        // The mode comes from the options, not from the stage: Stage_3 would be a challenge by
        // default.
        Assert.Equal(GameMode.QUICK, DataManager.GameMode);
        Assert.Equal("Stage_3", DataManager.RandomStage!.id);
        // Quick play must also leave saving on quit switched off.
        Assert.False(run.Scene.Data.saveOnQuit);
    }

    [Theory]
    [InlineData(EventID.OnEnemyScanDie, "reported")]
    [InlineData(EventID.OnEnemyScheduleDone, "tasks")]
    [InlineData(EventID.OnUserGoVent, null)]
    public void LossPayloadsNameTheirReason(EventID payload, string? reason) =>
        Assert.Equal(reason, StageDriver.ReasonOf(payload));

    [Fact]
    public void AReportEndsTheRunAsALossByReport()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        // No frame is stepped between this call and the checks, so the loss has to be recorded
        // while the event is being posted.
        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan());

        Assert.Equal(StageOutcome.Lose, run.Driver.Outcome);
        Assert.Equal("reported", run.Driver.Reason);
    }

    [Theory]
    [InlineData(true, "Stage_2")]
    [InlineData(false, "Stage_1")]
    public void PlayingOnStartsTheNextStageAfterAWinAndTheSameOneAfterALoss(bool win, string expected)
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        // Both switches are set before the first step, so they hold for the whole round.
        run.Driver.announceResult = true;
        run.Driver.playAgain = true;
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        // A win goes through WaitComplete and ends in Complete; a loss goes through the report and
        // ends in GameOver.
        if (win) GameStateManager.WaitComplete();
        else EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan());
        var result = win ? GameState.Complete : GameState.GameOver;
        // Seeing the result state first proves that the Init awaited next belongs to a new round
        // and not to the first loading.
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == result, 600));
        // The driver asks for the next round itself (this run registers only its own stage's scene).
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 900));

        // After winning Stage_1 the current stage is Stage_2; after losing it is Stage_1 again.
        Assert.Equal(expected, DataManager.CurrentStage!.id);
        // The outcome must be cleared for the new round, or it would seem over before it began.
        Assert.Equal(StageOutcome.None, run.Driver.Outcome);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFinishedStageIsSavedWithItsResultOnlyWhenAskedTo(bool saveAfterStage)
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        run.Driver.announceResult = true;
        run.Driver.saveAfterStage = saveAfterStage;
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan());
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 600));
        // Two more frames after GameOver give the save time to be written, and make its absence
        // count in the other case.
        run.Host.RunFrames(2);

        var save = Path.Combine(run.Folder, DataManager.SaveFileName + FileExtend.SaveExtension);
        Assert.Equal(saveAfterStage, File.Exists(save));
        // Without a save there is nothing to decode.
        if (!saveAfterStage) return;
        Assert.True(SaveCommands.TryDecode(save, out var data, out _));
        var stage = data!.stages.Single(s => s.id == "Stage_1");
        // A single lost round adds one play and one fail to the stage, and one play to the user's
        // total.
        Assert.Equal((1, 1), (stage.totalPlay, stage.totalFail));
        Assert.Equal(1L, data.user.TotalPlay);
    }

    [Theory]
    [InlineData("random", "Stage_Random")]
    [InlineData("Stage_Random", "Stage_Random")]
    [InlineData("Stage_8", "Stage_8")]
    public void KnownStageNamesPassTheCheck(string name, string id) =>
        Assert.Equal(id, StageChoice.Require(name, new Skulk.Engine.Assets.AssetStore()));

    /// <summary>
    /// The second argument is the command the mistake is reported under. It may be null, and the
    /// message is the same either way.
    /// </summary>
    [Theory]
    [InlineData("Stage_9", null)]
    [InlineData("stageMain", "sim")]
    [InlineData("stage_1", "sim")]
    public void AnUnknownStageIsAUsageMistakeListingTheKnownOnes(string name, string? command)
    {
        var e = Assert.Throws<Skulk.Engine.Platform.UsageException>(() => StageChoice.Require(name, new Skulk.Engine.Assets.AssetStore(), command));
        Assert.Equal(command, e.Command);
        Assert.Equal("no stage " + name + "; known stages: random, Stage_Random, Stage_1, Stage_2, Stage_3, Stage_4, Stage_5, Stage_6, Stage_7, Stage_8", e.Message);
    }
}
