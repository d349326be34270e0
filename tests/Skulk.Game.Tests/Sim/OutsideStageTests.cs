/*
 * Checks how a stage file named by path is recognised, loaded and played. Each case writes its
 * files into a temporary folder, which goes when the case is disposed. Broken files must come back
 * from TryLoad as a list of problems, while a good one is run through SimRunner under the id
 * written inside it.
 */
using Skulk.Game.Data;
using Skulk.Game.Sim;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Game.Tests.Sim;

public sealed class OutsideStageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so cases don't see one another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("skulk-outside-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A .json ending in either case marks a path, and so does a separator without any ending, as
    /// in stages/mine; a bare name stays a stage id.
    /// </summary>
    [Theory]
    [InlineData("Stage_1", false)]
    [InlineData("random", false)]
    [InlineData("mine.json", true)]
    [InlineData("MINE.JSON", true)]
    [InlineData("stages/mine", true)]
    public void AStageArgumentIsAFileWhenItLooksLikeOne(string stage, bool isPath) => Assert.Equal(isPath, OutsideStage.IsPath(stage));

    [Fact]
    public void ProblemsOfTheFileStopItBeforeAnythingIsBuilt()
    {
        // The JSON stops after the colon, so it fails in parsing, while the next file parses well
        // and fails on its content: a crewmate at X = 40.
        var broken = Write("broken.json", "{ \"id\": ");
        var offFloor = Write("off.json", StageFileReader.Write(StageFixtures.TwoRooms() with
        {
            Crew = [new StageCrewmate { Color = "#E53935", X = 40, Z = 0, Points = [StageFixtures.Work(0, 1.9f, Skulk.Game.Crew.WorkType.FIX)] }],
        }));

        Assert.False(OutsideStage.TryLoad(Path.Combine(folder, "missing.json"), out _, out var missing));
        Assert.False(OutsideStage.TryLoad(broken, out _, out var unreadable));
        Assert.False(OutsideStage.TryLoad(offFloor, out _, out var invalid));

        Assert.Equal(["no such file"], missing);
        Assert.Single(unreadable);
        Assert.Contains(invalid, p => p.Contains("off the walkable surface", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StageKind.Challenge, GameMode.CHALLENGE)]
    [InlineData(StageKind.Quick, GameMode.QUICK)]
    public void AStageFileFromAnywherePlaysUnderItsOwnId(StageKind kind, GameMode mode)
    {
        // Named unlike its id, and an id no shipped stage has.
        var path = Write("my-test.json", StageFileReader.Write(StageFixtures.TwoRooms(kind) with { Id = "Author_Draft" }));
        Assert.True(OutsideStage.TryLoad(path, out var file, out var problems), string.Join("; ", problems));
        Assert.Equal(mode, SimOptions.DefaultMode(file));

        // The id alone would find no shipped stage; File carries the stage itself. The idle bot
        // lets the crew finish its tasks, hence the loss within 120 seconds.
        var result = SimRunner.Run(new SimOptions { Stage = file.Id, File = file, Mode = mode, Bot = BotKind.Idle, MaxSeconds = 120f });

        Assert.True(result.StageFound);
        Assert.Equal("Author_Draft", result.Stage);
        Assert.Equal(2, result.Crew);
        Assert.Equal(StageOutcome.Lose, result.Outcome);
        Assert.Equal("tasks", result.Reason);
        Assert.Equal(0, result.Errors);
    }
}
