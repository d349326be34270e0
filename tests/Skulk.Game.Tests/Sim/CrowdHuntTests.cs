/*
 * Tests the simulator on crowded generated stages: that the stage files are valid, that
 * ForecastIndex answers correctly, and that the hunter bot still gets kills. The index is compared
 * with EveryPose, a plain search over the same forecasts, which serves as the reference answer.
 * Forecasts must be updated before the index is built over them, and both searches must use the
 * same margin and wall mask for their answers to be comparable.
 */
using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Game.Tests.Sim;

public sealed class CrowdHuntTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(100)]
    public void TheCrowdStageIsAStageFileThatChecksOut(int crewmates)
    {
        // Written out and read back before validation, so the checks apply to what a stage file
        // can hold and not just to the object in memory.
        var file = CrowdStage.Build(crewmates);
        Assert.True(StageFileReader.TryParse(StageFileReader.Write(file), out var read, out var error), error);
        Assert.Empty(StageValidator.Validate(read));
        Assert.Equal(crewmates, read.Crew.Count);
    }

    [Fact]
    public void TheIndexAnswersAsTestingEveryPoseOfEveryCrewmate()
    {
        var file = CrowdStage.Build(crew: 30, columns: 3, rows: 2);
        using var run = new StageRun(new SimOptions { Stage = file.Id, File = file, Mode = GameMode.CHALLENGE });
        run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600);
        // Lets the crew get under way, so the forecasts start from varied moments of their
        // schedules.
        run.Host.RunSeconds(6f);
        var surface = NavigationSystem.Current.Surface;
        var crew = EnemiesManager.enemies.Select(c => new CrewForecast(c)).ToList();
        foreach (var f in crew) f.Update(surface, 30f);
        var walls = LayerMask.FromLayer(CrewLayers.Wall);
        var index = new ForecastIndex();
        // The 0.6 must equal the margin EveryPose passes to Sees, or the two answers would differ
        // near the edge of sight.
        index.Build(crew, 0.6f);

        int seenSomewhere = 0;
        // The fixed seed repeats the same 300 questions on each run.
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            // Spots all over the floor and beside the crew, where most sightings are.
            var point = i % 2 == 0
                ? new Vector3(-30f + 60f * (float)random.NextDouble(), 0f, -20f + 40f * (float)random.NextDouble())
                : crew[i % crew.Count].PositionAt(random.Next(100)) + new Vector3(1.5f, 0f, -1f);
            // Uses the same crewmate index as the spot above, so for odd multiples of three the
            // one left out is the very one the spot lies beside, and the answer must come from
            // somebody else.
            var except = i % 3 == 0 ? crew[i % crew.Count].Crewmate : null;
            int from = i % 4 * 12;
            // The end is exclusive and usually open. For i = 5 the search covers poses 12 to 31:
            // from is 5 % 4 * 12 = 12 and until is 12 + 20 = 32.
            int until = i % 5 == 0 ? from + 20 : int.MaxValue;
            int expected = EveryPose(crew, point, except, from, until, walls, out var expectedFinder);
            int actual = index.FirstSight(point, except, from, until, walls, out var finder);
            Assert.Equal(expected, actual);
            Assert.Same(expectedFinder, finder);
            if (expected != int.MaxValue) seenSomewhere++;
        }
        // The cases must include both answers to prove anything.
        Assert.InRange(seenSomewhere, 30, 270);
    }

    // A run is boxed from the ends of its straight stretches: every pose between lies within what those reach.
    [Theory]
    [InlineData("a straight walk", 3)]
    [InlineData("standing still", 3)]
    [InlineData("a walk that stops", 3)]
    [InlineData("out and back", 1)]
    [InlineData("a turn on the way", 1)]
    [InlineData("looking round on the way", 0)]
    [InlineData("looking round all the while", 3)]
    [InlineData("a pose off the floor", 0)]
    public void AStraightStretchEndsWhereAPoseStepsBackLooksElsewhereOrIsNotOnTheFloor(string run, int end)
    {
        var east = Vector3.UnitX;
        Vector3[] positions = run switch
        {
            "standing still" => [new(2f, 0f, 1f), new(2f, 0f, 1f), new(2f, 0f, 1f), new(2f, 0f, 1f)],
            "a walk that stops" => [new(0f, 0f, 1f), new(1f, 0f, 1.5f), new(1f, 0f, 1.5f), new(2f, 0f, 2f)],
            "out and back" => [new(0f, 0f, 1f), new(1f, 0f, 1f), new(0.5f, 0f, 1f), new(0f, 0f, 1f)],
            "a pose off the floor" => [new(0f, 0f, 1f), new(float.NaN, 0f, 1f), new(2f, 0f, 1f), new(3f, 0f, 1f)],
            _ => [new(0f, 0f, 1f), new(1f, 0f, 1f), new(2f, 0f, 1f), new(3f, 0f, 1f)],
        };
        Vector3[] forwards = run == "a turn on the way" ? [east, east, Vector3.UnitZ, Vector3.UnitZ] : [east, east, east, east];
        bool[] turning = run switch
        {
            "looking round on the way" => [false, true, true, false],
            "looking round all the while" => [true, true, true, true],
            _ => [false, false, false, false],
        };

        // The result is the last pose still in the stretch that starts at 0. In "out and back" x
        // goes 0, 1, 0.5, so pose 2 steps back and the stretch ends at 1. Repeating a position
        // does not end it, and neither does turning, as long as it is the same for all poses; a
        // change in turning at pose 1 ends it at 0.
        Assert.Equal(end, ForecastIndex.StraightEnd(positions, forwards, turning, 0, 3));
    }

    // The question asked the slow way: every pose of every crewmate in the crew's order.
    private static int EveryPose(List<CrewForecast> crew, Vector3 point, EnemyController? except, int from, int until, LayerMask walls, out CrewForecast? finder)
    {
        finder = null;
        int best = int.MaxValue;
        foreach (var f in crew)
        {
            if (ReferenceEquals(f.Crewmate, except)) continue;
            // Stopping at best keeps only strictly earlier sightings, so on a tie the crewmate
            // first in the list remains the finder. The index has to settle ties the same way.
            for (int k = from; k < f.Count && k < best && k < until; k++)
            {
                if (!f.Sees(k, point, 0.6f, walls)) continue;
                best = k;
                finder = f;
            }
        }
        // Stays int.MaxValue, with a null finder, when nobody sees the point.
        return best;
    }

    [Theory]
    [InlineData(40)]
    [InlineData(100)]
    public void TheHunterStillStrikesInACrowd(int crewmates)
    {
        var file = CrowdStage.Build(crew: crewmates);

        // Runs the whole simulation with the hunter bot for at most 90 simulated seconds; one kill
        // is enough, since the point is that a crowd does not stop it from striking.
        var result = SimRunner.Run(new SimOptions { Stage = file.Id, File = file, Mode = GameMode.CHALLENGE, Bot = BotKind.Hunter, MaxSeconds = 90f });

        Assert.Equal(crewmates, result.Crew);
        Assert.True(result.Kills > 0, $"no strike in {result.SimSeconds} s");
        Assert.Equal(0, result.Errors);
    }
}
