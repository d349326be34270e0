/*
 * Checks the text side of stage files: what StageFileReader writes must parse back to the same
 * values, hand-written conveniences must be accepted, and bad input must be refused with a short
 * reason. TryParse reports failure through its return value and error text, so the tests pass that
 * text to the assertion as its message.
 */
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public class StageFileReaderTests
{
    [Fact]
    public void WrittenFileReadsBackEqual()
    {
        var file = StageFixtures.TwoRooms(StageKind.Quick);
        Assert.True(StageFileReader.TryParse(StageFileReader.Write(file), out var back, out var error), error);
        Assert.Equal(file.Id, back.Id);
        Assert.Equal(file.Kind, back.Kind);
        Assert.Equal(file.Rooms, back.Rooms);
        Assert.Equal(file.Vents, back.Vents);
        Assert.Equal(file.Schedules, back.Schedules);
        // The points are compared as a list of their own, so the check goes element by element
        // through the nested data.
        Assert.Equal(file.Crew[1].Points, back.Crew[1].Points);
    }

    [Fact]
    public void EnumsAreWordsAndCommentsAreAllowed()
    {
        // Besides the comment, the text has trailing commas after the point and after the list,
        // and both must parse.
        const string json = """
            {
              // a tiny stage
              "id": "Tiny", "kind": "Quick",
              "schedules": [ { "x": 1, "z": 2, "type": "WAIT", "work": "LIGHTING", "time": 2.5, "tag": "Lamp" }, ],
            }
            """;
        Assert.True(StageFileReader.TryParse(json, out var file, out var error), error);
        Assert.Equal(StageKind.Quick, file.Kind);
        Assert.Equal(new StagePoint { X = 1, Z = 2, Type = ScheduleType.WAIT, Work = WorkType.LIGHTING, Time = 2.5f, Tag = "Lamp" }, file.Schedules[0]);
    }

    /// <summary>
    /// The rows are an unknown property, an unknown enum word, a number where an enum word is due,
    /// cut-off text and a JSON null. The cut-off row expects an empty string, which is found in any
    /// text, so only the refusal and the single line are checked there.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": \"A\", \"vent\": [] }", "vent")]
    [InlineData("{ \"id\": \"A\", \"kind\": \"Arcade\" }", "kind")]
    [InlineData("{ \"id\": \"A\", \"schedules\": [ { \"type\": 1 } ] }", "type")]
    [InlineData("{ \"id\": ", "")]
    [InlineData("null", "no stage")]
    public void BadTextGivesOneLineReason(string json, string mentioned)
    {
        Assert.False(StageFileReader.TryParse(json, out _, out var error));
        Assert.DoesNotContain('\n', error);
        Assert.Contains(mentioned, error);
    }
}
