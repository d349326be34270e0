using System.Globalization;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Tests.Diagnostics;

public class FrameLogTests
{
    [Fact]
    public void EachFrameIsOneLineAndTheSummaryLeavesOutTheFirstSecond()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        var log = new FrameLog(text);
        // A slow start-up frame, then steady frames with one hitch and one frame just at the limit.
        double[] times = [400, 16, 16, 16, 70, 50, 16];
        var at = 0.0;
        foreach (var ms in times)
        {
            log.Record(at, ms, 12);
            at += ms / 1000.0 + (at == 0 ? 0.7 : 0);
        }
        log.Dispose();

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("# frame seconds ms draws", lines[0]);
        Assert.Equal("1 0.0000 400.000 12", lines[1]);
        Assert.Equal(times.Length + 2, lines.Length);
        Assert.Equal(times.Length, log.Frames);
        // Only the frames from the first second on count: the 400 ms start is not a hitch, 70 is, 50 is not.
        Assert.Equal(1, log.Hitches);
        Assert.Equal(70.0, log.WorstSettledMilliseconds);
        Assert.Equal(log.SettledFrames, lines.Skip(1).Take(times.Length).Count(l => double.Parse(l.Split(' ')[1], CultureInfo.InvariantCulture) >= 1.0));
        Assert.StartsWith("# frames 7 ", lines[^1]);
        Assert.Contains(" hitches 1 ", lines[^1]);
    }

    [Fact]
    public void AFileThatCannotBeMadeGivesNoLogInsteadOfAnError()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            Assert.Null(FrameLog.Open(Path.Combine(blocker, "frames.log")));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
