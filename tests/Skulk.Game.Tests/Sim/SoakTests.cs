/*
 * Plays six stages in a row with the hunter bot and checks the JSON line written for each, the
 * summary, and the coins left in the save. A second test feeds hand-made summaries to the pass
 * rule, so its limits are checked without a long run.
 */
using System.Text.Json;
using Skulk.Game.Data;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class SoakTests
{
    [Fact]
    public void ASoakPlaysEveryStageThroughTheScreensAndKeepsTheCoinsInTheSave()
    {
        // A name of its own for each run keeps an older save from adding to the balance.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lines = new StringWriter();
            var summary = SoakRunner.Run(new SoakOptions { Stages = 6, Seed = 4, Bot = BotKind.Hunter, DataDir = folder }, lines);

            // The runner writes one JSON object a line; empty pieces are dropped because the last
            // line break would leave one.
            var stages = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(6, stages.Count);
            Assert.True(summary.Passed, summary.ToJson());
            Assert.Equal((6, 0, 0), (summary.Played, summary.Errors, summary.Exceptions));
            // Each stage played must end in exactly one of the three counts.
            Assert.Equal(summary.Wins + summary.Losses + summary.Abandoned, summary.Played);
            for (var i = 0; i < stages.Count; i++)
            {
                var s = stages[i];
                // Stage numbers in the output start at 1, the list index at 0.
                Assert.Equal(i + 1, s.GetProperty("stage").GetInt32());
                Assert.Contains(s.GetProperty("outcome").GetString(), new[] { "win", "lose" });
                Assert.True(s.GetProperty("coins").GetInt32() > 0, "a finished stage grants coins");
                Assert.True(s.GetProperty("residentMB").GetDouble() > 0 && s.GetProperty("managedMB").GetDouble() > 0);
            }
            // The run left its profile where a player's would be: the last stage's balance, read back from the save.
            var file = Path.Combine(folder, DataManager.SaveFileName + FileExtend.SaveExtension);
            Assert.True(SaveCommands.TryDecode(file, out var saved, out var reason), reason);
            // The last line's running total is compared with the decoded file, so coins granted
            // but not saved would show.
            Assert.Equal(stages[^1].GetProperty("totalCoins").GetInt32(), saved!.user.totalCoin);
        }
        finally
        {
            // In finally, so a failed check doesn't leave the folder behind.
            SimRunner.TryDelete(folder);
        }
    }

    [Theory]
    [InlineData(10, 10, 0, null, 0.0, true)]
    [InlineData(10, 9, 0, null, 0.0, false)]
    [InlineData(10, 10, 1, null, 0.0, false)]
    [InlineData(10, 10, 0, "no way on", 0.0, false)]
    [InlineData(100, 100, 0, null, 20.0, true)]
    [InlineData(100, 100, 0, null, 20.5, false)]
    public void ARunPassesOnlyWhenEveryStageWasPlayedWithoutErrorsAndWithFlatMemory(int asked, int played, int errors, string? stuck, double growth, bool passed)
    {
        // Growth is the end minus the baseline: from 100, an end of 120 still passes and 120.5
        // fails. The other rows keep it at zero, so each fails for its own single cause.
        var summary = new SoakSummary
        {
            Asked = asked, Played = played, Errors = errors, Stuck = stuck,
            ResidentAtBaselineMb = 100, ResidentAtEndMb = 100 + growth,
        };

        Assert.Equal(passed, summary.Passed);
        // The JSON verdict must agree with the Passed property.
        Assert.Equal(passed ? "pass" : "fail", JsonDocument.Parse(summary.ToJson()).RootElement.GetProperty("summary").GetString());
    }
}
