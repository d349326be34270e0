/*
 * Runs the events command in process against temporary data folders and checks its exit code,
 * standard output and error text. Events are first written through two AnalyticsFile sinks, then
 * read back as one merged list. Neither writers nor readers share state between tests, as each
 * folder name carries a new GUID.
 */
using Skulk.Engine.Sdk;
using Skulk.Game.Services;

namespace Skulk.Game.Tests.Services;

public class EventsCommandTests
{
    /// <summary>
    /// Goes through CommandRunner, as the exit code for a bad argument is part of what is tested;
    /// both writers are captured so that output and complaints can be told apart.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Skulk.Engine.Platform.CommandRunner.Run(() => EventsCommand.Run(args, stdout, stderr), stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void TheLinesOfBothSinksPrintOldestFirstAndTailKeepsTheLast()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skulk-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both sinks are disposed at the end of this block, before the command opens the same
            // files.
            using (var engine = new AnalyticsFile(Path.Combine(folder, AnalyticsLog.EngineFileName), "engine"))
            using (var cloud = new AnalyticsFile(Path.Combine(folder, AnalyticsLog.CloudFileName), "cloud"))
            {
                engine.Write("start_level", [AnalyticsParameter.Of("stage", "random")]);
                // The pauses keep the three time stamps apart; without them, events from two files
                // could tie and their merged order would not be settled.
                Thread.Sleep(2);
                cloud.Write("start_level", ReadOnlySpan<AnalyticsParameter>.Empty);
                Thread.Sleep(2);
                engine.Write("win_level", ReadOnlySpan<AnalyticsParameter>.Empty);
            }
            var (code, output, _) = Run("--data-dir", folder);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(0, code);
            Assert.Equal(3, lines.Length);
            Assert.Contains("\"sink\":\"engine\",\"name\":\"start_level\"", lines[0], StringComparison.Ordinal);
            Assert.Contains("\"sink\":\"cloud\"", lines[1], StringComparison.Ordinal);
            Assert.Contains("win_level", lines[2], StringComparison.Ordinal);

            // The tail is cut after merging: with three lines and a tail of 1, the engine's
            // win_level line remains, whichever file it came from.
            var (_, tail, _) = Run("--data-dir", folder, "--tail", "1");
            Assert.Equal(lines[2], tail.Trim());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Covers a tail that is no number, a negative tail, an option missing its value and an unknown
    /// option, each giving 2, while a request for help succeeds and prints to standard output.
    /// </summary>
    [Theory]
    [InlineData(2, "--tail", "x")]
    [InlineData(2, "--tail", "-1")]
    [InlineData(2, "--data-dir")]
    [InlineData(2, "--what")]
    [InlineData(0, "--help")]
    public void BadArgumentsAreAUsageMistake(int code, params string[] args)
    {
        var (exit, output, error) = Run(args);
        Assert.Equal(code, exit);
        if (code == 0) Assert.StartsWith("usage: skulk events", output, StringComparison.Ordinal);
        else Assert.Matches(@"^skulk events: .+ \(see skulk events --help\)\r?\n$", error);
    }

    [Fact]
    public void AFolderWithoutEventsPrintsNothingAndSaysSo()
    {
        // The folder is named but not created, so a missing folder counts as an empty record and
        // not as a failure.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-events-" + Guid.NewGuid().ToString("N"));
        var (code, output, error) = Run("--data-dir", folder);
        Assert.Equal(0, code);
        Assert.Equal("", output);
        Assert.Contains("no events recorded yet", error, StringComparison.Ordinal);
    }
}
