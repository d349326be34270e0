using System.Globalization;
using System.Text.Json;
using Skulk.Game.Data;
using Skulk.Game.Sim;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Benchmarks.Budgets;

/// <summary>The budgets of headless stage runs: speed against real time, start-up counted, and memory over many stages.</summary>
internal static class SimBudgets
{
    /// <summary>Measures each budget in turn.</summary>
    public static IEnumerable<Budget> Measure()
    {
        yield return StageOneFromStart();
        yield return CrowdHunt();
        yield return Memory();
    }

    // The whole process, start to exit, as a tester runs it.
    private static Budget StageOneFromStart()
    {
        const string what = "headless simulation of a stage (Stage_1, hunter, start-up counted)";
        var program = Checkout.Native ?? Checkout.Built;
        if (program is null) return Budget.Skipped(what, ">= 100x real time", "build or publish src/Skulk first");
        var data = Checkout.TempFolder();
        try
        {
            var speed = Timing.Median(5, () =>
            {
                var (ms, code, output) = Timing.Run(program, "sim", "--stage", "Stage_1", "--bot", "hunter", "--data-dir", data);
                if (code != 0) throw new InvalidOperationException("skulk sim failed: " + output);
                using var json = JsonDocument.Parse(output);
                return json.RootElement.GetProperty("simSeconds").GetDouble() * 1000.0 / ms;
            });
            var kind = program == Checkout.Native ? "native" : "JIT";
            return new Budget(what, ">= 100x real time", $"{speed:0}x ({kind} build)", speed >= 100);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static Budget CrowdHunt()
    {
        const string what = "hunter bot with 100 crewmates (made-up crowd stage)";
        var file = CrowdStage.Build(100);
        if (Checkout.Native is { } native) return NativeCrowdHunt(what, native, file);
        var kills = int.MaxValue;
        SimResult Hunt() => SimRunner.Run(new SimOptions { Stage = file.Id, File = file, Mode = GameMode.CHALLENGE, Bot = BotKind.Hunter, MaxSeconds = 120f });
        // A first run compiles the hot paths, as the physics row's warm-up steps do; its speed is not counted.
        Hunt();
        var speed = Timing.Median(5, () =>
        {
            var result = Hunt();
            kills = Math.Min(kills, result.Kills);
            return result.SimSeconds * 1000.0 / Math.Max(1, result.WallMs);
        });
        return new Budget(what, ">= 100x real time, and it kills", $"{speed:0}x, at least {kills} kill(s) a run (JIT, in this process)", speed >= 100 && kills > 0);
    }

    // The stage file run as its author runs it, `skulk sim --stage FILE --bot hunter`, start-up counted as in the
    // Stage_1 row. In this process the figure was mostly the run-time compiler's warm-up: one warm-up run leaves
    // most of the sim's code unoptimised, and it takes more than ten runs to settle.
    private static Budget NativeCrowdHunt(string what, string native, StageFile file)
    {
        var data = Checkout.TempFolder();
        try
        {
            var path = Path.Combine(data, file.Id + ".json");
            File.WriteAllText(path, StageFileReader.Write(file));
            var kills = int.MaxValue;
            var speed = Timing.Median(5, () =>
            {
                var (ms, code, output) = Timing.Run(native, "sim", "--stage", path, "--bot", "hunter", "--max-seconds", "120", "--data-dir", data);
                if (code != 0) throw new InvalidOperationException("skulk sim failed: " + output);
                using var json = JsonDocument.Parse(output);
                kills = Math.Min(kills, json.RootElement.GetProperty("kills").GetInt32());
                return json.RootElement.GetProperty("simSeconds").GetDouble() * 1000.0 / ms;
            });
            return new Budget(what, ">= 100x real time, and it kills", $"{speed:0}x, at least {kills} kill(s) a run (native build, start-up counted)", speed >= 100 && kills > 0);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    // A hundred stages in a row in this process: the resident size after the tenth and after the last.
    private static Budget Memory()
    {
        double early = 0;
        for (var i = 1; i <= 100; i++)
        {
            SimRunner.Run(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = i, Bot = BotKind.Hunter, MaxSeconds = 30f });
            if (i == 10) early = Resident();
        }
        var late = Resident();
        var flat = late <= early * 1.1;
        return new Budget("memory over 100 stages in a row (headless)", "<= 300 MB resident, flat",
            $"{early:0} MB after 10, {late:0} MB after 100", late <= 300 && flat);
    }

    private static double Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>A number as the report writes it.</summary>
    public static string Num(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
