/*
 * Loads a registered stage with the crew dressing hooks attached, prepares its roster in challenge
 * mode, then plays it until crewmates report finished work.
 */
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Game.Tests.Crew;

public sealed class CrewmateBuilderTests : CrewFixture
{
    [Fact]
    public void ABuiltStagesCrewIsDressedAndWorksItsOwnPoints()
    {
        var hooks = new StageSceneHooks { Crewmate = CrewmateBuilder.DressStageCrewmate, Crew = CrewmateBuilder.DressStageCrew };
        StageLoader.Register(Host.World, StageFixtures.TwoRooms(), hooks);
        var load = Host.World.Scenes.LoadAdditive("Fixture");
        Assert.True(Host.RunUntil(() => load.IsDone, 10) && load.Succeeded);
        var roster = EnemiesManager.instance!;
        Run(roster, roster.Init(GameMode.CHALLENGE));
        Assert.Equal(2, EnemiesManager.enemiesCount);
        Assert.All(EnemiesManager.enemies, mate => Assert.True(mate.IsCreated));
        // Recording begins before play because the list only receives events posted after it
        // registers. Twenty simulated seconds leave time to walk to a point and finish there.
        var done = Record(EventID.OnEnemyScheduleDone);

        StartPlay();
        Host.RunSeconds(20f);

        Assert.NotEmpty(done);
    }
}
