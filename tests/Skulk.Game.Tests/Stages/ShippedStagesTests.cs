/*
 * Checks the stage files that ship with the game, so an edit to a stage is held to the game's
 * design rules. Tests pass ids to Load, which reads the file from disk and fails the test with the
 * reader's own reason if it can't be parsed. The files are only read and measured here; no scene
 * is built from them.
 */
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public class ShippedStagesTests
{
    private static readonly string[] ChallengeIds = ["Stage_1", "Stage_2", "Stage_3", "Stage_4", "Stage_5", "Stage_6", "Stage_7", "Stage_8"];

    private static StageFile Load(string id)
    {
        var path = Path.Combine(StagesCommand.ShippedFolder, id + StageFileReader.Extension);
        Assert.True(StageFileReader.TryRead(path, out var file, out var error), $"{id}: {error}");
        return file;
    }

    [Fact]
    public void ChallengeStagesGrowFromTwoCrewmatesToEight()
    {
        var counts = ChallengeIds.Select(id => Load(id)).Select(f => (f.Kind, f.Crew.Count)).ToList();
        Assert.All(counts, c => Assert.Equal(StageKind.Challenge, c.Kind));
        Assert.Equal(2, counts[0].Count);
        Assert.Equal(8, counts[^1].Count);
        // Neighbours may be equal, so this allows a plateau but no drop; index i holds
        // Stage_(i+1), hence the number in the message.
        for (var i = 1; i < counts.Count; i++) Assert.True(counts[i].Count >= counts[i - 1].Count, $"stage {i + 1} shrinks");
    }

    [Fact]
    public void EveryStageFromTheSecondOnHasAVentPair()
    {
        // Stage_1 is skipped and may have fewer than two vents.
        foreach (var id in ChallengeIds.Skip(1)) Assert.True(Load(id).Vents.Count >= 2, id);
        Assert.True(Load("Stage_Random").Vents.Count >= 2);
    }

    [Fact]
    public void AllSixWorkTypesHaveStationsAndWorkPoints()
    {
        var files = ChallengeIds.Append("Stage_Random").Select(Load).ToList();
        // Types are pooled over the nine stages, so a single stage may lack some of them.
        var stations = files.SelectMany(f => f.Stations).Select(s => s.Work).ToHashSet();
        // Wait points are filtered out first, because their Work value is only the default and
        // would count as a type being worked.
        var worked = files.SelectMany(f => f.Schedules.Concat(f.Crew.SelectMany(c => c.Points)))
            .Where(p => p.Type == ScheduleType.WORK).Select(p => p.Work).ToHashSet();
        Assert.Equal(Enum.GetValues<WorkType>().ToHashSet(), stations);
        Assert.Equal(Enum.GetValues<WorkType>().ToHashSet(), worked);
    }

    [Fact]
    public void QuickPlayStageHasAtLeastSixCrewmatesAndSharedPoints()
    {
        var file = Load("Stage_Random");
        Assert.Equal(StageKind.Quick, file.Kind);
        Assert.True(file.Crew.Count >= 6);
        Assert.True(file.Schedules.Count >= 7, "quick play draws up to 7 points per crewmate");
    }

    [Fact]
    public void MenuBackdropHasIdleCrewmates()
    {
        var file = Load("stageMain");
        Assert.Equal(StageKind.Backdrop, file.Kind);
        Assert.True(file.Crew.Count >= 2);
        Assert.All(file.Crew, c => Assert.Empty(c.Points));
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void RoomsAreNamedAndSensiblySized(string id)
    {
        var file = Load(id);
        Assert.NotEmpty(file.Rooms);
        Assert.All(file.Rooms, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.Name));
            // The shorter side must be 8 to 12 and the longer 8 to 16, whichever way the room
            // lies: 12 by 16 passes, 13 by 13 fails.
            Assert.InRange(Math.Min(r.Width, r.Depth), 8f, 12f);
            Assert.InRange(Math.Max(r.Width, r.Depth), 8f, 16f);
        });
        Assert.All(file.Corridors, c => Assert.Equal(3f, Math.Min(c.Width, c.Depth)));
        Assert.Equal(file.Rooms.Count, file.Rooms.Select(r => r.Name).Distinct().Count());
    }

    public static TheoryData<string> AllIds => new(ChallengeIds.Concat(["Stage_Random", "stageMain"]));
}
