/*
 * Loads a two-room stage through the dressing hooks, then runs the config's Init routine and
 * checks the vents and schedules the stage ends up with.
 */
using Skulk.Game.Characters;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Game.Tests.Characters;

public sealed class StageDressingTests : PlayerFixture
{
    [Fact]
    public void ADressedStageRegistersItsVentsInIndexOrderAndItsSharedPoints()
    {
        var file = StageFixtures.TwoRooms(StageKind.Quick) with
        {
            Vents = Enumerable.Range(0, 5).Select(i => new StageVent { Index = i, X = i, Z = -3 }).ToList(),
        };
        var hooks = new StageSceneHooks
        {
            Vent = StageDressing.DressVent,
            StageConfig = StageDressing.DressStageConfig,
        };
        StageLoader.Register(Host.World, file, hooks);
        var load = Host.World.Scenes.LoadAdditive(file.Id);
        Assert.True(Host.RunUntil(() => load.IsDone, 10));

        var config = StageConfig.instance!;
        var init = config.StartRoutine(config.Init());
        // The vent list is checked only after this wait, because Init is a routine that runs
        // across host frames.
        Host.RunUntil(() => !init.IsRunning, 10);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, config.portals.Select(p => p.portIndex));
        Assert.Equal(2, StageConfig.Schedules.Length);
        // Five vents have the indexes 0 to 4, so asking for 5 wraps round to vent 0.
        Assert.Equal(0, config.GetNextPortal(5)!.portIndex);
    }
}
