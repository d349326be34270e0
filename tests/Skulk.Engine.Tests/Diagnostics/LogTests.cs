/*
 * Exercises the log and its sinks: rolling files, captures bound to a thread, and the console's
 * split between standard output and standard error. File tests work in a temporary directory and
 * delete it in a finally block; a sink added to the shared Log must also be removed there, or
 * later tests would write to it.
 */
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void FileSinkRollsOverAndKeepsALimitedNumberOfFiles()
    {
        var dir = Directory.CreateTempSubdirectory("skulk-log").FullName;
        try
        {
            var path = Path.Combine(dir, "skulk.log");
            // A line is 32 characters, so 200 bytes hold about six and 40 lines force several
            // rollovers. The limit of 3 counts the live file. Leaving the using block closes the
            // sink before the files are read.
            using (var sink = new FileLogSink(path, maxBytes: 200, keep: 3))
            {
                for (var i = 0; i < 40; i++) sink.Write(LogLevel.Info, $"[Test] line {i:D2} with some padding");
            }
            Assert.Equal(new[] { "skulk.1.log", "skulk.2.log", "skulk.log" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            // The two newest files are read together, so the check does not depend on whether a
            // rollover falls just before or after the last line.
            Assert.Contains("line 39", File.ReadAllText(path) + File.ReadAllText(Path.Combine(dir, "skulk.1.log")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void CaptureSeesOnlyItsOwnThread()
    {
        using var capture = Log.Capture();
        Log.Warning("[Mine] here");
        // A thread of its own: a pooled task could run on this very thread.
        var other = new Thread(() => Log.Warning("[Theirs] elsewhere"));
        other.Start();
        // Without the join, the asserts could run before the other thread has logged and pass for
        // nothing.
        other.Join();
        Assert.True(capture.Contains("[Mine] here"));
        Assert.False(capture.Contains("[Theirs]"));
        Assert.Equal(LogLevel.Warning, capture.Entries.Single().Level);
    }

    [Theory]
    [InlineData(LogLevel.Warning, "", "Warning: [T] careful\nError: [T] broken\n")]
    [InlineData(LogLevel.Info, "[T] routine\n", "Warning: [T] careful\nError: [T] broken\n")]
    public void TheConsoleShowsWarningsAndErrorsUnlessAskedForEverything(LogLevel minimum, string expectedOut, string expectedErr)
    {
        // A fixed newline keeps the expected strings the same on each platform.
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(stdout, stderr, minimum);
        sink.Write(LogLevel.Info, "[T] routine");
        sink.Write(LogLevel.Warning, "[T] careful");
        sink.Write(LogLevel.Error, "[T] broken");
        Assert.Equal((expectedOut, expectedErr), (stdout.ToString(), stderr.ToString()));
    }

    [Fact]
    public void DetailsGoToEveryLogButTheConsole()
    {
        var dir = Directory.CreateTempSubdirectory("skulk-log").FullName;
        var path = Path.Combine(dir, "skulk.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        try
        {
            using var capture = Log.Capture();
            Log.Detail("[skulk] System.Exception: boom\n   at Somewhere()");
            // The sink is still open here, so the text must reach the disk, and be readable, by
            // the time Detail returns.
            Assert.Contains("   at Somewhere()", File.ReadAllText(path));
            Assert.Equal(LogLevel.Error, capture.Entries.Single().Level);
        }
        finally
        {
            Log.RemoveSink(file);
            Directory.Delete(dir, true);
        }
    }
}
