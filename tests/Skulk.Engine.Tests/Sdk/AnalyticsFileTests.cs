/*
 * Writes analytics events as JSON lines to temporary folders and reads them back. One test looks
 * at the form of a single line, the other at what happens when a file grows past its limit and
 * AnalyticsLog.ReadLines has to join several files. The writers are disposed before their files
 * are read.
 */
using System.Text.Json;
using Skulk.Engine.Sdk;
using Skulk.Engine.Tests.Storage;

namespace Skulk.Engine.Tests.Sdk;

public class AnalyticsFileTests
{
    [Fact]
    public void EachEventIsOneLineWhoseValuesKeepTheirTypes()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "events.jsonl");
        using (var file = new AnalyticsFile(path, "cloud"))
        {
            // The double 12 must be written as 12.0, so that it stays distinct from a whole number
            // such as the long 4.
            file.Write("win_level", [AnalyticsParameter.Of("stage", "Stage_1"), AnalyticsParameter.Of("kills", 4L), AnalyticsParameter.Of("time", 12d), AnalyticsParameter.Of("ratio", 0.25d)]);
            // An event without parameters still gets a params object, an empty one.
            file.Write("bare", ReadOnlySpan<AnalyticsParameter>.Empty);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("cloud", root.GetProperty("sink").GetString());
        Assert.Equal("win_level", root.GetProperty("name").GetString());
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
        var p = root.GetProperty("params");
        Assert.Equal("Stage_1", p.GetProperty("stage").GetString());
        Assert.Equal("4", p.GetProperty("kills").GetRawText());
        Assert.Equal("12.0", p.GetProperty("time").GetRawText());
        Assert.Equal("0.25", p.GetProperty("ratio").GetRawText());
        Assert.Contains("\"params\":{}", lines[1]);
    }

    [Fact]
    public void TheFileRollsOverAndTheReaderMergesBothSinksInTimeOrder()
    {
        using var folder = new TempFolder();
        var engine = new AnalyticsFile(Path.Combine(folder.Path, AnalyticsLog.EngineFileName), "engine");
        var cloud = new AnalyticsFile(Path.Combine(folder.Path, AnalyticsLog.CloudFileName), "cloud");
        var padding = new string('x', 4000);
        var written = 0;
        // Writes until the engine's first file has been moved to the name ending in .1. The 4000
        // characters of padding get there in fewer rounds. Each round adds one event per sink, so
        // 2 * written lines are due.
        while (!File.Exists(Path.Combine(folder.Path, AnalyticsLog.EngineFileName + ".1")))
        {
            engine.Write("e" + written, [AnalyticsParameter.Of("pad", padding)]);
            cloud.Write("c" + written, ReadOnlySpan<AnalyticsParameter>.Empty);
            written++;
        }
        engine.Dispose();
        cloud.Dispose();
        // A line that is not JSON must be counted as skipped and must not stop the reading.
        File.AppendAllText(Path.Combine(folder.Path, AnalyticsLog.CloudFileName), "not json\n");

        var lines = AnalyticsLog.ReadLines(folder.Path, out var skipped);
        Assert.Equal(1, skipped);
        // This total is reached only if the reader takes in the rolled file as well as the current
        // ones.
        Assert.Equal(2 * written, lines.Count);
        var times = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetString()!).ToList();
        // Compares the time strings by ordinal order, so the test relies on their text sorting the
        // way the times do.
        Assert.Equal(times.OrderBy(t => t, StringComparer.Ordinal), times);
        Assert.True(new FileInfo(Path.Combine(folder.Path, AnalyticsLog.EngineFileName)).Length <= AnalyticsFile.RollBytes);
    }
}
