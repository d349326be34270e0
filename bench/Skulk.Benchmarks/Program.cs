using BenchmarkDotNet.Running;

namespace Skulk.Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line (for example --filter '*Frame*').</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
