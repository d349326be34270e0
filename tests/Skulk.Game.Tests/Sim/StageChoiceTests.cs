using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class StageChoiceTests
{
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
        var e = Assert.Throws<Skulk.Engine.Platform.UsageException>(() => StageChoice.Require(name, new Skulk.Engine.Assets.AssetStore(), command));
        Assert.Equal(command, e.Command);
        Assert.Equal("no stage " + name + "; known stages: random, Stage_Random, Stage_1, Stage_2, Stage_3, Stage_4, Stage_5, Stage_6, Stage_7, Stage_8", e.Message);
    }
}
