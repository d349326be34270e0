/*
 * Runs the stage check command in process and asserts on its returned status and on the text it
 * leaves in two in-memory writers. The test object owns a uniquely named temp folder, made in the
 * constructor and deleted in Dispose; xUnit builds a new object per test case, so files and
 * captured output do not carry over. A typical test puts stage files in that folder, passes their
 * paths or the folder itself to StagesCommand.Run, and then reads the error lines.
 */
using Skulk.Engine.Platform;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public sealed class StagesCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-stages-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();

    public StagesCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The file name comes from the name argument, not from the stage's own id, so a test can make
    /// the two agree or disagree on purpose.
    /// </summary>
    private string Write(string name, StageFile file)
    {
        var path = Path.Combine(folder, name + StageFileReader.Extension);
        File.WriteAllText(path, StageFileReader.Write(file));
        return path;
    }

    /// <summary>
    /// Splits all the error text written so far at each access, so read it after the command has
    /// run. Dropping empty entries keeps the final line break from counting as a line.
    /// </summary>
    private string[] ErrorLines => stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void ShippedStagesValidateWithoutArguments()
    {
        var status = StagesCommand.Run(["validate"], stdout, stderr);
        // The error text is passed as the failure message, so a failing run shows which stage is
        // at fault instead of a bare status.
        Assert.True(status == 0, stderr.ToString());
        Assert.Equal("", stderr.ToString());
        // The number is the count of shipped stages and has to change when a stage is added or
        // removed.
        Assert.StartsWith("10 stage files checked, no problems", stdout.ToString());
    }

    [Fact]
    public void EachProblemIsOneLineNamingItsFileAndTheStatusIsOne()
    {
        var good = Write("Fixture", StageFixtures.TwoRooms());
        var broken = StageFixtures.TwoRooms(StageKind.Quick);
        // Plants two faults: the vent at position 0 claims index 3, and one crewmate is left where
        // quick play needs 2. The id is then set to match the file name, so no third problem joins
        // them.
        broken = broken with { Crew = broken.Crew.Take(1).ToList(), Vents = [new StageVent { Index = 3, X = -2.5f, Z = -2.5f }] };
        var bad = Write("Broken", broken with { Id = "Broken" });

        var status = StagesCommand.Run(["validate", good, bad], stdout, stderr);

        Assert.Equal(1, status);
        // The whole list is compared, so order matters too: the vent line precedes the crew line.
        // The good file adds no line but still counts among the 2 checked.
        Assert.Equal(
        [
            $"{bad}: vent at position 0 has index 3: a vent's index must equal its position",
            $"{bad}: a quick-play stage needs at least 2 crewmates, this one has 1",
        ], ErrorLines);
        Assert.StartsWith("2 stage files checked, 2 problems", stdout.ToString());
    }

    [Fact]
    public void UnreadableAndMisspeltFilesAreProblemsToo()
    {
        var missing = Path.Combine(folder, "Nope.json");
        var misspelt = Path.Combine(folder, "Typo.json");
        // This is well-formed JSON with an unknown property name; the check must report it by name
        // rather than ignore it and load a stage without rooms.
        File.WriteAllText(misspelt, "{ \"id\": \"Typo\", \"romos\": [] }");
        var notJson = Path.Combine(folder, "Junk.json");
        File.WriteAllText(notJson, "{ \"id\": ");

        var status = StagesCommand.Run(["validate", missing, misspelt, notJson], stdout, stderr);

        Assert.Equal(1, status);
        var lines = ErrorLines;
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"{missing}: cannot be read", lines[0]);
        Assert.StartsWith($"{misspelt}: ", lines[1]);
        Assert.Contains("romos", lines[1]);
        Assert.StartsWith($"{notJson}: ", lines[2]);
    }

    [Fact]
    public void AFolderStandsForItsFilesAndDuplicateIdsAreReported()
    {
        // Both files carry the id "Fixture", so the second breaks two rules at once: its id
        // differs from its file name, and the id is already taken.
        Write("Fixture", StageFixtures.TwoRooms());
        var copy = Write("Copy", StageFixtures.TwoRooms());

        var status = StagesCommand.Run(["validate", folder], stdout, stderr);

        Assert.Equal(1, status);
        // Filtered to the copy's own mismatch line, because the folder run also reports the
        // duplicate id, which is asserted separately below.
        Assert.Equal(
        [
            $"{copy}: the id \"Fixture\" differs from the file name \"Copy\"",
        ], ErrorLines.Where(l => l.StartsWith(copy, StringComparison.Ordinal) && l.Contains("differs")));
        Assert.Contains(ErrorLines, l => l.Contains("the id \"Fixture\" is also used by"));
    }

    [Theory]
    [InlineData(new string[0], 2, "skulk stages: which check?")]
    [InlineData(new[] { "check" }, 2, "skulk stages: unknown command \"check\" (see skulk stages --help)")]
    [InlineData(new[] { "--help" }, 0, "usage: skulk stages validate")]
    [InlineData(new[] { "validate", "--help" }, 0, "usage: skulk stages validate")]
    public void UsageErrorsAndHelp(string[] args, int expected, string told)
    {
        // The status checked is the one CommandRunner returns: 2 for a usage error and 0 for help,
        // as distinct from the 1 that stands for problems in stage files.
        Assert.Equal(expected, CommandRunner.Run(() => StagesCommand.Run(args, stdout, stderr, folder), stderr));
        Assert.Contains(told, stdout.ToString() + stderr.ToString());
        if (expected != 0) Assert.Single(ErrorLines);
    }

    [Fact]
    public void NoShippedFilesIsAFailure()
    {
        // The folder "none" is not created. With no paths given, the last argument is where stages
        // are looked for, and finding nothing must not pass as zero problems.
        Assert.Equal(1, StagesCommand.Run(["validate"], stdout, stderr, Path.Combine(folder, "none")));
        Assert.Contains("no stage files found", stderr.ToString());
    }
}
