using BenchmarkDotNet.Running;

namespace Skulk.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (for example --filter '*Frame*'), or with --budgets the
/// report of every performance budget.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--budgets")) return Budgets.BudgetReport.Run(Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
