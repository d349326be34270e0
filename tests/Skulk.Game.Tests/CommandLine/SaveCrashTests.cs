using System.Globalization;
using Skulk.Game.Data;
using Xunit.Abstractions;

namespace Skulk.Game.Tests.CommandLine;

/// <summary>
/// The crash test of saving: a child <c>skulk</c> saves in a loop and is killed outright (SIGKILL) at random
/// moments, over and over in the same folder. After every kill the save must load with its last or its
/// previous contents, and the next start must find exactly that. SKULK_CRASH_KILLS sets the number of kills
/// (20 by default; the README's long run uses 1000).
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly TempDir temp = new();
    private readonly ITestOutputHelper output;

    public SaveCrashTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryKillMidSaveLeavesTheLastOrThePreviousSave()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("SKULK_CRASH_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20;
        var random = new Random(20_240_611);
        var save = temp.File(DataManager.SaveFileName + FileExtend.SaveExtension);
        long expected = 0;
        int last = 0, inFlight = 0, beforeFirst = 0;
        long saves = 0;
        for (var k = 0; k < kills; k++)
        {
            using var child = SkulkProcess.Start(temp.Path, new[] { "save", "churn", "--data-dir", temp.Path });
            Assert.True(child.WaitFor(c => c.Out.Length > 0, TimeSpan.FromSeconds(60)), "kill " + k + ": no start: " + string.Join("\n", child.Err));
            // The child starts from what the last kill left, to the play.
            Assert.Equal("loaded " + expected, child.Out[0]);
            Thread.Sleep(random.Next(0, 250));
            child.KillHard();
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)));

            var printed = child.Out.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => long.Parse(l[6..], CultureInfo.InvariantCulture)).ToList();
            var lastDone = printed.Count > 0 ? printed[^1] : expected;
            Assert.True(SaveCommands.TryDecode(save, out var data, out var reason) || (printed.Count == 0 && expected == 0 && !File.Exists(save)),
                $"kill {k}: the save does not load after {printed.Count} saves: {reason}");
            var found = data?.user.TotalPlay ?? 0;
            // The last save reported done, or the one in flight when the kill came, which may have landed unreported.
            Assert.True(found == lastDone || found == lastDone + 1, $"kill {k}: the save holds {found} plays after save {lastDone} was done");
            if (printed.Count == 0) beforeFirst++;
            else if (found == lastDone) last++;
            else inFlight++;
            saves += found - expected;
            expected = found;
        }
        Assert.Empty(DamagedSaves.Of(save));
        output.WriteLine($"save crash test: {kills} kills mid-save, {saves} saves, a loadable save after every kill " +
            $"({last} with the last save done, {inFlight} with the save in flight, {beforeFirst} before the first save)");
    }
}
