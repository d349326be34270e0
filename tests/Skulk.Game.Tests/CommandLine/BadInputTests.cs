/*
 * Runs the program in a child process through SkulkProcess.Run and checks its exit code and the
 * lines it prints. The rows of Mistakes hold placeholders, which the test replaces with paths in
 * its temp folder just before the run. The other tests cover a data folder given by the
 * environment, the help of the commands, and a window too large for the screen.
 */
namespace Skulk.Game.Tests.CommandLine;

/// <summary>What the real executable answers to mistakes: exit 2 for usage, 1 for a failed job, one line, no trace.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own folder and no
    /// files are shared between rows.
    /// </summary>
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Compared word for word with the program's answer, so adding or renaming a stage means
    /// changing this text too.
    /// </summary>
    private const string KnownStages = "known stages: random, Stage_Random, Stage_1, Stage_2, Stage_3, Stage_4, Stage_5, Stage_6, Stage_7, Stage_8";

    /// <summary>
    /// Each row is the arguments, the exit code and the one expected line. This data is static and
    /// is built without the test's temp folder, so {file}, {sheet} and {dir} stand in for its
    /// paths.
    /// </summary>
    public static TheoryData<string[], int, string> Mistakes => new()
    {
        { new[] { "--data-dir", "{file}", "--frames", "1" }, 2, "skulk: --data-dir {file} is a file, not a folder (see skulk --help)" },
        { new[] { "--stage", "Stage_9", "--frames", "1" }, 2, "skulk: no stage Stage_9; " + KnownStages + " (see skulk --help)" },
        { new[] { "sim", "--stage", "Stage_9" }, 2, "skulk sim: no stage Stage_9; " + KnownStages + " (see skulk sim --help)" },
        { new[] { "sim", "--stage", "Stage_1", "--data-dir", "{file}" }, 2, "skulk sim: --data-dir {file} is a file, not a folder (see skulk sim --help)" },
        { new[] { "--window", "big" }, 2, "skulk: --window needs WIDTHxHEIGHT, at least 320x180 (see skulk --help)" },
        { new[] { "frobnicate" }, 2, "skulk: unknown command frobnicate (see skulk --help)" },
        { new[] { "save", "frobnicate" }, 2, "skulk save: unknown command frobnicate (see skulk save --help)" },
        { new[] { "save", "check", "{dir}/none.gd" }, 1, "no save file at {dir}/none.gd" },
        { new[] { "events", "--tail", "many" }, 2, "skulk events: --tail needs a whole number of lines, 0 or more (see skulk events --help)" },
        { new[] { "localization", "import", "{sheet}", "--out", "{dir}/out.json" }, 1, "{sheet}: row 1: the id \" Start_Game\" has spaces around it; nothing written" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeGetsItsExitCodeAndOneClearLine(string[] args, int code, string line)
    {
        var file = temp.File("a-file");
        File.WriteAllText(file, "not a folder");
        var sheet = temp.File("sheet.csv");
        // The id in the only data row starts with a space, which is the mistake the import has to
        // refuse.
        File.WriteAllText(sheet, "Localication_ID,Localication_Name,Localication_Content_1,Localication_Content_2,Localication_Content_3\n Start_Game,s,Go,,\n");
        // Used on the arguments and on the expected line, so both name the same paths.
        string Fill(string s) => s.Replace("{file}", file).Replace("{sheet}", sheet).Replace("{dir}", temp.Path);

        var (exit, _, err) = SkulkProcess.Run(temp.File("data"), args.Select(Fill).ToArray());

        // Compares the whole of stderr, so an extra line such as a stack trace fails the test.
        Assert.Equal(new[] { Fill(line) }, err);
        Assert.Equal(code, exit);
        // Only the import row names out.json; there this shows that the refused import left no
        // output behind.
        Assert.False(File.Exists(temp.File("out.json")));
    }

    [Fact]
    public void ADataFolderFromTheEnvironmentThatIsAFileIsAUsageMistakeToo()
    {
        var file = temp.File("a-file");
        File.WriteAllText(file, "");
        // The path goes in as the child's data folder setting and not as a --data-dir option,
        // which is why the message says "the data folder" and names no option.
        var (exit, _, err) = SkulkProcess.Run(file, "--frames", "1");
        Assert.Equal(new[] { $"skulk: the data folder {file} is a file, not a folder (see skulk --help)" }, err);
        Assert.Equal(2, exit);
    }

    [Theory]
    [InlineData("usage:", "--help")]
    [InlineData("usage: skulk sim", "sim", "--help")]
    [InlineData("usage: skulk stages", "stages", "--help")]
    [InlineData("usage: skulk save dump", "save", "--help")]
    [InlineData("usage: skulk save dump", "save", "fuzz", "--help")]
    [InlineData("usage: skulk localization import", "localization", "import", "--help")]
    [InlineData("usage: skulk events", "events", "--help")]
    public void EveryCommandHasItsHelp(string start, params string[] args)
    {
        var (exit, output, err) = SkulkProcess.Run(temp.File("data"), args);
        Assert.Empty(err);
        Assert.Equal(0, exit);
        // One matching line is enough, and it may be indented. A subcommand can answer with its
        // group's help: "save fuzz --help" is expected to show the usage of "skulk save dump".
        Assert.Contains(output, l => l.TrimStart().StartsWith(start, StringComparison.Ordinal));
    }

    [DisplayFact]
    public void AWindowLargerThanTheScreenOpensAtTheScreensSizeWithANote()
    {
        var shot = temp.File("shot.png");
        // The size is chosen to exceed the screen, and --frames 3 lets the run end without anyone
        // closing the window.
        var (exit, _, err) = SkulkProcess.Run(temp.File("data"), "--window", "40000x30000", "--frames", "3", "--screenshot", shot);

        Assert.Equal(0, exit);
        var note = Assert.Single(err, l => l.Contains("[Window]", StringComparison.Ordinal));
        var m = System.Text.RegularExpressions.Regex.Match(note,
            @"^Warning: \[Window\] 40000x30000 is larger than the screen \((\d+)x(\d+)\): the window opens at (\d+)x(\d+)$");
        Assert.True(m.Success, note);
        // Groups 1 and 2 are the screen's size, 3 and 4 the window's. Comparing them with each
        // other keeps the test independent of the screen it runs on.
        Assert.Equal((m.Groups[1].Value, m.Groups[2].Value), (m.Groups[3].Value, m.Groups[4].Value));
        // The picture has the screen's size: PNG width and height are the big-endian words at 16 and 20.
        var png = File.ReadAllBytes(shot);
        Assert.Equal(m.Groups[1].Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)).ToString());
        Assert.Equal(m.Groups[2].Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)).ToString());
    }
}
