/*
 * Checks how CommandRunner.Run turns a command's result or exception into an exit code, at most
 * one line on the error writer, and a log entry holding the trace.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Platform;

public class CommandRunnerTests
{
    /// <summary>
    /// Each row is a command, its exit code and its error line. Usage mistakes give 2 and other
    /// failures 1, while a returned number passes through. A UsageException with a command name
    /// puts that name both in the prefix and in the help hint.
    /// </summary>
    public static TheoryData<Func<int>, int, string> Outcomes => new()
    {
        { () => 0, 0, "" },
        { () => 3, 3, "" },
        { () => throw new UsageException("--frames needs a number"), 2, "skulk: --frames needs a number (see skulk --help)" },
        { () => throw new UsageException("save dump", "--file needs a value"), 2, "skulk save dump: --file needs a value (see skulk save dump --help)" },
        { () => throw new JobFailedException("cannot create the data folder /x: denied"), 1, "skulk: cannot create the data folder /x: denied" },
        { () => throw new InvalidOperationException("went wrong\nsecond line"), 1, "skulk: InvalidOperationException: went wrong" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void FailuresBecomeExitCodesWithOneLineAndNoTrace(Func<int> command, int code, string line)
    {
        var stderr = new StringWriter();
        Assert.Equal(code, CommandRunner.Run(command, stderr));
        // The whole output is compared, so success must write nothing at all, and a message of two
        // lines must be cut to its first.
        Assert.Equal(line.Length == 0 ? "" : line + Environment.NewLine, stderr.ToString());
    }

    [Fact]
    public void AnUnexpectedFailuresTraceGoesToTheLogOnly()
    {
        // Capturing has to begin before the command runs, or the entry would be missed.
        using var capture = Log.Capture();
        CommandRunner.Run(() => throw new ArgumentException("bad"), TextWriter.Null);
        var detail = Assert.Single(capture.Entries);
        Assert.StartsWith("[skulk] System.ArgumentException: bad", detail.Message);
        Assert.Contains(" at ", detail.Message);
    }
}
