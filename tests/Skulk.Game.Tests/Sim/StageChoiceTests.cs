/*
 * Checks how a stage is chosen by name and what playing it leaves in the save. The playing tests
 * step a StageRun to the Play state, end the stage by an event or a direct call, and wait for the
 * result screen's exits before looking at the file. The rest ask StageChoice and StagePick
 * directly, without a world to step.
 */
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class StageChoiceTests
{
    [Fact]
    public void AFinishedStageIsSavedWithItsResultByTheResultScreen()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        // Play must be reached before the report is posted, as the stage has to be running to be
        // lost. RunUntil returns false after 600 frames, which fails the test instead of hanging
        // it.
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan());
        // The save is read once the result screen offers its exits.
        Assert.True(run.Host.RunUntil(() => run.Scene.Result.ExitsReady, 900));

        var save = Path.Combine(run.Folder, DataManager.SaveFileName + FileExtend.SaveExtension);
        Assert.True(SaveCommands.TryDecode(save, out var data, out _));
        var stage = data!.stages.Single(s => s.id == "Stage_1");
        // One play and one fail: the loss counts in both totals.
        Assert.Equal((1, 1), (stage.totalPlay, stage.totalFail));
        Assert.Equal(1L, data.user.TotalPlay);
        Assert.Equal("reported", run.Pick.Reason);
    }

    [Fact]
    public void ATestersPickOfALockedStageIsPlayedWithoutUnlockingIt()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_5", Mode = GameMode.CHALLENGE, Seed = 1 });

        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));

        var stage = DataManager.CurrentStage!;
        Assert.Equal("Stage_5", stage.id);
        // Playing the stage must not change its locked state, so it is read while play is under
        // way.
        Assert.False(stage.isUnlocked);
    }

    [Fact]
    public void AChallengeStagePlayedAsQuickPlayLeavesTheSaveAlone()
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_3", Mode = GameMode.QUICK, Seed = 2 });
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));
        // In quick play the stage is held in RandomStage, even when its id is that of a challenge.
        Assert.Equal("Stage_3", DataManager.RandomStage!.id);

        // Ends the stage as completed.
        GameStateManager.WaitComplete();
        Assert.True(run.Host.RunUntil(() => run.Scene.Result.ExitsReady, 900));

        // The wait above ends at the same point where the challenge test finds its file, so a
        // missing file here means that nothing was saved, not that it was too early to look.
        Assert.False(File.Exists(Path.Combine(run.Folder, DataManager.SaveFileName + FileExtend.SaveExtension)));
    }

    [Theory]
    [InlineData("random", "Stage_Random")]
    [InlineData("Stage_Random", "Stage_Random")]
    [InlineData("Stage_8", "Stage_8")]
    public void KnownStageNamesPassTheCheck(string name, string id) =>
        Assert.Equal(id, StageChoice.Require(name, new Skulk.Engine.Assets.AssetStore()));

    [Theory]
    [InlineData("Stage_9", null)]
    [InlineData("stageMain", "sim")]
    [InlineData("stage_1", "sim")]
    public void AnUnknownStageIsAUsageMistakeListingTheKnownOnes(string name, string? command)
    {
        // Names are matched with their case, so stage_1 is refused although Stage_1 exists. The
        // command is handed through to the exception, null included.
        var e = Assert.Throws<Skulk.Engine.Platform.UsageException>(() => StageChoice.Require(name, new Skulk.Engine.Assets.AssetStore(), command));
        Assert.Equal(command, e.Command);
        Assert.Equal("no stage " + name + "; known stages: random, Stage_Random, Stage_1, Stage_2, Stage_3, Stage_4, Stage_5, Stage_6, Stage_7, Stage_8", e.Message);
    }

    /// <summary>
    /// An event that is no loss gives null, not a default reason.
    /// </summary>
    [Theory]
    [InlineData(EventID.OnEnemyScanDie, "reported")]
    [InlineData(EventID.OnEnemyScheduleDone, "tasks")]
    [InlineData(EventID.OnUserGoVent, null)]
    public void LossPayloadsNameTheirReason(EventID payload, string? reason) =>
        Assert.Equal(reason, StagePick.ReasonOf(payload));
}
