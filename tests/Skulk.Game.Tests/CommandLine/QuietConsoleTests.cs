namespace Skulk.Game.Tests.CommandLine;

/// <summary>The console shows warnings and errors only, unless --verbose asks for every line, wherever it stands.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(false, "sim", "--stage", "Stage_1", "--max-seconds", "2")]
    [InlineData(true, "sim", "--stage", "Stage_1", "--max-seconds", "2", "--verbose")]
    [InlineData(true, "--verbose", "sim", "--stage", "Stage_1", "--max-seconds", "2")]
    public void OnlyTroubleReachesTheConsoleByDefault(bool verbose, params string[] args)
    {
        var (exit, output, err) = SkulkProcess.Run(temp.Path, args.Append("--data-dir").Append(temp.Path).ToArray());

        Assert.Equal(0, exit);
        Assert.StartsWith("{", Assert.Single(output)); // stdout keeps the one JSON object either way
        var plain = err.Where(l => !l.StartsWith("Warning: ", StringComparison.Ordinal) && !l.StartsWith("Error: ", StringComparison.Ordinal)).ToList();
        if (verbose) Assert.Contains("Game Core goto PlayGame", plain);
        else Assert.Empty(plain);
        Assert.Contains(err, l => l == "Warning: [LoadData] Error GameData NOT found");
    }
}
