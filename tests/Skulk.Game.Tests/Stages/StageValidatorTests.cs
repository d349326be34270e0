/*
 * Checks the problem lines that StageValidator.Validate returns for a stage file. Nearly every
 * test starts from the sound two-room fixture, breaks one thing and compares the result. Where the
 * whole list is compared, the test also shows that one mistake causes no follow-up lines and that
 * the order is fixed; where Contains is used, other lines may appear as well. The wording is part
 * of what is checked, so changing a message means changing it here too. The file name is an
 * optional argument, and the id is compared with it only when it is given.
 */
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public class StageValidatorTests
{
    [Fact]
    public void SoundFixtureHasNoProblems()
    {
        // The other tests depend on this one: if the fixture had a problem of its own, their exact
        // lists would fail too.
        Assert.Empty(StageValidator.Validate(StageFixtures.TwoRooms(), "Fixture"));
        Assert.Empty(StageValidator.Validate(StageFixtures.TwoRooms(StageKind.Quick), "Fixture"));
    }

    [Fact]
    public void VentIndexMustEqualItsPosition()
    {
        var file = StageFixtures.TwoRooms() with
        {
            Vents = [new StageVent { Index = 1, X = -2.5f, Z = -2.5f }, new StageVent { Index = 0, X = 16.5f, Z = 2.5f }],
        };
        var problems = StageValidator.Validate(file);
        Assert.Equal(2, problems.Count);
        Assert.Contains("vent at position 0 has index 1", problems[0]);
        Assert.Contains("vent at position 1 has index 0", problems[1]);
    }

    /// <summary>
    /// Each spot is unwalkable for a different reason. The last is on the floor, but walking starts
    /// at about x = -3.5, and -3.95 is 0.45 away from that, beyond the tolerance of 0.3.
    /// </summary>
    public static TheoryData<string, float, float, string> OffSurfacePoints => new()
    {
        { "outside every floor", 30, 30, "crewmate 0 point 1 at (30, 30) is off the walkable surface" },
        { "inside the wall", 0, 4.3f, "crewmate 0 point 1 at (0, 4.3) is off the walkable surface" },
        { "inside the station", 0.2f, 3.2f, "crewmate 0 point 1 at (0.2, 3.2) is off the walkable surface" },
        { "closer to the floor edge than a character's radius", -3.95f, 0, "crewmate 0 point 1 at (-3.95, 0) is off the walkable surface" },
    };

    [Theory]
    [MemberData(nameof(OffSurfacePoints))]
    public void PointsOffTheWalkableSurfaceAreReported(string where, float x, float z, string expected)
    {
        var file = StageFixtures.TwoRooms();
        // A wait point is used so that the rule about nearby stations can't add a second line.
        file.Crew[0].Points[1] = StageFixtures.Wait(x, z);
        var problems = StageValidator.Validate(file);
        // Exactly one line is wanted: a point off the surface must not be reported as unreachable
        // as well.
        Assert.True(problems.Count == 1, $"{where}: {string.Join(" | ", problems)}");
        Assert.Equal(expected, problems[0]);
    }

    [Fact]
    public void PointNearTheEdgeButWithinToleranceIsAccepted()
    {
        var file = StageFixtures.TwoRooms();
        // The walkable cells end about 0.5 in from the wall (radius 0.4 plus cell rounding); 0.25 in is within the 0.3 tolerance.
        file.Crew[0].Points[1] = StageFixtures.Wait(-3.75f, 0);
        Assert.Empty(StageValidator.Validate(file));
    }

    [Fact]
    public void PointInARoomWithoutAWayInIsUnreachable()
    {
        var file = StageFixtures.TwoRooms() with { Corridors = [] };
        var problems = StageValidator.Validate(file);
        // Each crewmate still reaches point 0 in its own room. The shared points across the gap
        // are not reported, because this is a challenge stage and only quick play requires them.
        Assert.Equal(
        [
            "crewmate 0 cannot reach its point 1 at (12, 1)",
            "crewmate 1 cannot reach its point 1 at (2, -2)",
        ], problems);
    }

    [Fact]
    public void CorridorNarrowerThanACharacterCutsTheWay()
    {
        // A character of radius 0.4 needs a width of 0.8, so a corridor 0.7 deep leaves no
        // walkable strip although the floor is joined.
        var file = StageFixtures.TwoRooms() with { Corridors = [new StageArea { X = 7, Z = 0, Width = 6, Depth = 0.7f }] };
        Assert.Contains("crewmate 0 cannot reach its point 1 at (12, 1)", StageValidator.Validate(file));
    }

    [Fact]
    public void QuickPlayCrewmatesMustReachEverySharedPoint()
    {
        var file = StageFixtures.TwoRooms(StageKind.Quick) with { Corridors = [] };
        var problems = StageValidator.Validate(file);
        // Contains is used because the crewmates' own points across the gap are reported too.
        Assert.Contains("crewmate 0 cannot reach shared point 1 at (14, -1.9)", problems);
        Assert.Contains("crewmate 1 cannot reach shared point 0 at (0, 1.9)", problems);
    }

    [Theory]
    [InlineData(StageKind.Quick, 1, true)]
    [InlineData(StageKind.Quick, 2, false)]
    [InlineData(StageKind.Challenge, 1, false)]
    public void QuickPlayNeedsTwoCrewmates(StageKind kind, int crew, bool reported)
    {
        var file = StageFixtures.TwoRooms(kind);
        file = file with { Crew = file.Crew.Take(crew).ToList() };
        var problems = StageValidator.Validate(file);
        // The message ends in a fixed count of 1, which fits the one row that expects it; a
        // challenge stage with one crewmate is accepted.
        Assert.Equal(reported, problems.Contains("a quick-play stage needs at least 2 crewmates, this one has 1"));
    }

    [Fact]
    public void SpawnOffTheSurfaceIsReportedOnceWithoutReachLines()
    {
        var file = StageFixtures.TwoRooms();
        file.Crew[1] = file.Crew[1] with { X = 40 };
        // From a spawn off the surface no point can be reached, so those lines would only repeat
        // the same mistake and are held back.
        Assert.Equal(["crewmate 1 spawns at (40, 1) off the walkable surface"], StageValidator.Validate(file));
    }

    [Fact]
    public void WorkPointNeedsAStationOfItsWorkTypeNearby()
    {
        var file = StageFixtures.TwoRooms();
        file.Crew[0].Points[0] = StageFixtures.Work(0, 1.9f, WorkType.WATER);
        // The fixture has only FIX and CODE stations. The FIX station 1.3 away is close enough but
        // of the wrong type, so it doesn't count.
        Assert.Equal(["crewmate 0 point 0 works WATER with no WATER station within 2.2"], StageValidator.Validate(file));
    }

    [Fact]
    public void VentUnderASchedulePointIsReported()
    {
        // The vent's centre is 0.3 from the point at (12, 1), so a crewmate standing there would
        // be on top of it.
        var file = StageFixtures.TwoRooms() with { Vents = [new StageVent { Index = 0, X = 12.3f, Z = 1 }] };
        Assert.Equal(["vent 0 lies under crewmate 0 point 1"], StageValidator.Validate(file));
    }

    [Fact]
    public void BadColoursTimesAndIdsAreEachOneLine()
    {
        var file = StageFixtures.TwoRooms() with { Id = "Other" };
        file.Crew[0] = file.Crew[0] with { Color = "red" };
        // A time of zero counts as bad, not as a point without a wait.
        file.Crew[1].Points[1] = StageFixtures.Wait(2, -2) with { Time = 0 };
        Assert.Equal(
        [
            "the id \"Other\" differs from the file name \"Fixture\"",
            "crewmate 0 has a bad colour \"red\" (use #RRGGBB)",
            "crewmate 1 point 1 has a bad time 0",
        ], StageValidator.Validate(file, "Fixture"));
    }

    [Fact]
    public void CrewmatesWearCrewColoursEachTheirOwn()
    {
        var file = StageFixtures.TwoRooms();
        file.Crew[0] = file.Crew[0] with { Color = "#E53935" };
        // The red gets an extra clause, which the next case, #123456, doesn't. The list of allowed
        // colours is cut off before comparing; if the marker text were missing, the slice would
        // throw and the test would fail.
        Assert.Equal(["crewmate 0 wears #E53935, which is not a crew colour, and it can be taken for the impostor's red (use one of "],
            StageValidator.Validate(file).Select(p => p[..p.IndexOf("(use one of ", StringComparison.Ordinal)] + "(use one of "));
        file.Crew[0] = file.Crew[0] with { Color = "#123456" };
        Assert.Contains("crewmate 0 wears #123456, which is not a crew colour (use one of White #F4F5F6, Blue #2571F4,", Assert.Single(StageValidator.Validate(file)));
        // The colour is written in lower case here, so the clash is found only if case is ignored.
        file.Crew[0] = file.Crew[0] with { Color = file.Crew[1].Color.ToLowerInvariant() };
        Assert.Equal(["crewmates 0 and 1 both wear Blue"], StageValidator.Validate(file));
        // An empty colour is allowed and brings no line.
        file.Crew[0] = file.Crew[0] with { Color = "" };
        Assert.Empty(StageValidator.Validate(file));
    }

    [Fact]
    public void StageWithoutFloorOrTasksSaysSo()
    {
        var file = new StageFile { Id = "Empty", Crew = [new StageCrewmate { X = 5 }] };
        var problems = StageValidator.Validate(file);
        // Contains is used because such a bare file may bring further lines; what matters is that
        // validation copes without floors and still checks the spawn.
        Assert.Contains("the stage has no floor: add a room", problems);
        Assert.Contains("no crewmate has a schedule point, so the crew has no tasks", problems);
        Assert.Contains("crewmate 0 spawns at (5, 0) off the walkable surface", problems);
    }

    [Fact]
    public void ImpostorStartMustBeWalkableAndClearOfTheCrew()
    {
        var file = StageFixtures.TwoRooms();
        // The spawns are about 1.41 and 1.70 from the start at (0, 0), both under 2, and only
        // about 0.28 from each other.
        file.Crew[0] = file.Crew[0] with { X = 1, Z = 1 };
        file.Crew[1] = file.Crew[1] with { X = 1.2f, Z = 1.2f };
        file.Crew[1].Points[1] = StageFixtures.Wait(3, -2);
        Assert.Equal(
        [
            "crewmate 0 spawns at (1, 1), closer than 2 to the impostor's start (0, 0)",
            "crewmates 0 and 1 spawn on top of each other at (1.2, 1.2)",
            "crewmate 1 spawns at (1.2, 1.2), closer than 2 to the impostor's start (0, 0)",
        ], StageValidator.Validate(file));

        var moved = StageFixtures.TwoRooms() with { Props = [new StageProp { Kind = StagePropKind.Table, X = 0, Z = 0 }] };
        Assert.Equal(["the impostor's start (0, 0) is off the walkable surface"], StageValidator.Validate(moved));
    }

    [Fact]
    public void OverlappingFloorAreasAreReportedButTouchingOnesAreNot()
    {
        var touching = StageFixtures.TwoRooms();
        Assert.Empty(StageValidator.Validate(touching));
        // The fixture's corridor runs from x = 4 to 10 and only touches the rooms. This one starts
        // at x = 2 and cuts 2 into the west room. Areas are numbered rooms first, so the corridor
        // is 2.
        var overlapping = touching with { Corridors = [new StageArea { X = 6, Z = 0, Width = 8, Depth = 3 }] };
        Assert.Equal(["floor areas 0 and 2 overlap"], StageValidator.Validate(overlapping));
    }

    [Fact]
    public void SpawnTouchingAPropIsOffTheSurfaceThoughAPointThereWouldPass()
    {
        // The crate's edge is at x = 12.45: a character of radius 0.4 at 12.7 overlaps it by 0.15.
        var file = StageFixtures.TwoRooms() with { Props = [new StageProp { Kind = StagePropKind.Crate, X = 12, Z = 1 }] };
        file.Crew[1] = file.Crew[1] with { X = 12.7f };
        file.Crew[0].Points[1] = StageFixtures.Wait(12.7f, 1);
        // The two crewmates' entries share one spot, but only the spawn is reported: a point may
        // lie up to 0.3 from walkable ground, while a spawn must be clear itself.
        Assert.Equal(["crewmate 1 spawns at (12.7, 1) off the walkable surface"], StageValidator.Validate(file));
    }

    [Fact]
    public void HugeFloorIsReportedWithoutBuildingTheSurface()
    {
        var file = StageFixtures.TwoRooms() with { Corridors = [new StageArea { X = 7, Z = 0, Width = 6, Depth = 3 }, new StageArea { X = 5000, Z = 0, Width = 4, Depth = 4 }] };
        // The span is measured over all areas together, from x = -4 to 5002, so one small area far
        // away is enough to pass the limit. The single line also shows that the checks needing a
        // surface are skipped.
        Assert.Equal(["the floor spans 5006 by 8, more than 400 by 400: the walkable surface was not checked"], StageValidator.Validate(file));
    }
}
