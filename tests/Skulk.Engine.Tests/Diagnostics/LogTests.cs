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
            using (var sink = new FileLogSink(path, maxBytes: 200, keep: 3))
            {
                for (var i = 0; i < 40; i++) sink.Write(LogLevel.Info, $"[Test] line {i:D2} with some padding");
            }
            Assert.Equal(new[] { "skulk.1.log", "skulk.2.log", "skulk.log" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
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
        other.Join();
        Assert.True(capture.Contains("[Mine] here"));
        Assert.False(capture.Contains("[Theirs]"));
        Assert.Equal(LogLevel.Warning, capture.Entries.Single().Level);
    }
}
