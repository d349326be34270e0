using System.Diagnostics;

namespace Skulk.Benchmarks.Budgets;

/// <summary>Medians of repeated timed runs; a noisy machine moves single runs, not the middle one.</summary>
internal static class Timing
{
    /// <summary>The median of <paramref name="rounds"/> values <paramref name="sample"/> returns.</summary>
    public static double Median(int rounds, Func<double> sample)
    {
        var values = new double[rounds];
        for (var i = 0; i < rounds; i++) values[i] = sample();
        Array.Sort(values);
        return rounds % 2 == 1 ? values[rounds / 2] : (values[rounds / 2 - 1] + values[rounds / 2]) / 2;
    }

    /// <summary>Milliseconds one call of <paramref name="action"/> takes, averaged over <paramref name="calls"/> calls.</summary>
    public static double MillisecondsEach(int calls, Action action)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) action();
        return clock.Elapsed.TotalMilliseconds / calls;
    }

    /// <summary>Runs a program to its end; its wall time in milliseconds, its exit code and what it printed.</summary>
    public static (double Milliseconds, int ExitCode, string Output) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        _ = errors.Result;
        return (ms, process.ExitCode, output.Result);
    }
}
