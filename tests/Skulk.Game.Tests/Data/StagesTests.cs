/*
 * Checks how a StagesAsset unlocks, selects, merges, resets and rebuilds its stages. Most tests
 * start from DataWorld.Stages, whose arguments are the unlock prices and whose ids run from
 * Stage_1, so list index 2 holds Stage_3. Each test calls one or two asset methods, then reads the
 * entries of stages.list back.
 */
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class StagesTests
{
    [Fact]
    public void FiveStarsUnlockTheStagesPricedZeroAndThree()
    {
        var stages = DataWorld.Stages(0, 3, 6);
        // Locks every stage first, so a true result can't come from a flag that was already set.
        foreach (var s in stages.list) s.isUnlocked = false;
        // With 5 stars the prices 0 and 3 are covered and 6 is not.
        var unlocked = stages.list.Select(s => StagesAsset.UnlockByStars(s, 5)).ToArray();
        Assert.Equal(new[] { true, true, false }, unlocked);
        Assert.Equal("Stage 3 is locked!", StagesAsset.LockedNotice(stages.list[2]));
    }

    [Fact]
    public void NextMovesByIndexAndStaysOnTheLast()
    {
        var stages = DataWorld.Stages(0, 0, 0);
        Assert.Equal("Stage_2", stages.Next()!.id);
        Assert.Equal("Stage_3", stages.Next()!.id);
        // Index 3 does not exist, so the third call stays on Stage_3 and its selection flag
        // remains set.
        Assert.Equal("Stage_3", stages.Next()!.id);
        Assert.True(stages.list[2].isSelected);
        Assert.False(stages.list[1].isSelected);
    }

    [Fact]
    public void TheMergeRestoresTheUnionOfFieldsAndRenumbers()
    {
        var stages = DataWorld.Stages(0, 3, 6);
        // The saved index of 99 must lose to the entry's position in the list, which is 2.
        var saved = new StageDataWithScene
        {
            id = "Stage_3", isUnlocked = true, isSelected = true, star = 2, time = 33f, totalReborn = 4, totalPass = 1, count = 7, index = 99,
        }.ToStageData();
        // Stage_9 is unknown and must not be added, so the count stays 3. Stage_1 is saved as
        // locked, yet it stays unlocked: a saved false does not take an unlock away.
        stages.ConvertToData(new List<StageData> { saved, new() { id = "Stage_9", star = 3 }, new() { id = "Stage_1", isUnlocked = false } });

        var s3 = stages.list[2];
        Assert.Equal((true, true, 2, 33f, 4, 1, 7), (s3.isUnlocked, s3.isSelected, s3.star, s3.time, s3.totalReborn, s3.totalPass, s3.count));
        Assert.True(stages.list[0].isUnlocked);
        Assert.Equal(new[] { 0, 1, 2 }, stages.list.Select(s => s.index));
        Assert.Equal(3, stages.list.Count);
    }

    [Fact]
    public void TheRandomStageTakesItsRecordWhateverTheId()
    {
        var stages = new StagesAsset();
        // The results are copied but the id is not: old_random gives way to
        // GameData.RandomStageId.
        stages.ConvertToRandomData(new StageData { id = "old_random", star = 3, totalPlay = 5 });
        Assert.Equal((GameData.RandomStageId, 3, 5), (stages.randomStage.id!, stages.randomStage.star, stages.randomStage.totalPlay));
    }

    [Fact]
    public void ResetClearsResultsAndAddAllStageRebuilds()
    {
        var stages = DataWorld.Stages(0, 3);
        (stages.list[1].isUnlocked, stages.list[1].star, stages.list[1].time) = (true, 3, 9f);
        stages.ResetData();
        Assert.Equal((false, 0, 0f), (stages.list[1].isUnlocked, stages.list[1].star, stages.list[1].time));

        stages.challengeStageScenes = new() { "Stage_A", "Stage_B" };
        // The two names replace the old entries instead of joining them, so the count is 2 and not
        // 4. Each name serves as both id and scene.
        stages.AddAllStage();
        Assert.Equal(new[] { ("Stage_A", "Stage_A", 1, UnlockType.Star) }, stages.list.Take(1).Select(s => (s.id!, s.scene!, s.unlockPrice, s.unlockType)));
        Assert.Equal(2, stages.list.Count);
    }

    [Fact]
    public void GetByIdUnlocksAndSelects()
    {
        var stages = DataWorld.Stages(0, 3, 6);
        Assert.Equal("Stage_3", stages.GetById("Stage_3")!.id);
        Assert.True(stages.list[2].isUnlocked);
        // An unknown id gives no null here but Stage_3, the stage the lookup before had returned.
        Assert.Equal("Stage_3", stages.GetById("nope")!.id);
    }
}
