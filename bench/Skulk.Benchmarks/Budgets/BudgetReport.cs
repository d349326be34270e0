namespace Skulk.Benchmarks.Budgets;

/// <summary>
/// <c>dotnet run -c Release --project bench/Skulk.Benchmarks -- --budgets</c>: measures every performance budget
/// of design.md section 7 (and the crowded physics step) and prints each with its median and whether it holds.
/// Exits 1 when any measured budget fails; a budget that cannot be measured here says why and fails nothing.
/// </summary>
internal static class BudgetReport
{
    /// <summary>Runs the report; the process exit code.</summary>
    public static int Run(TextWriter output)
    {
        Skulk.Engine.Diagnostics.Log.SetConsole(false);
        Skulk.Engine.Diagnostics.Log.MinimumLevel = Skulk.Engine.Diagnostics.LogLevel.Error;
        var budgets = new List<Budget>();
        foreach (var group in new[] { LogicBudgets.Measure(), SimBudgets.Measure(), WindowBudgets.Measure() })
        {
            foreach (var budget in group)
            {
                budgets.Add(budget);
                // Each line as soon as it is known: the whole report takes a few minutes.
                output.WriteLine(Line(budget));
            }
        }
        var failed = budgets.Count(b => b.Holds == false);
        var skipped = budgets.Count(b => b.Holds is null);
        output.WriteLine();
        output.WriteLine($"budgets: {budgets.Count - failed - skipped} hold, {failed} fail, {skipped} skipped");
        return failed == 0 ? 0 : 1;
    }

    private static string Line(Budget b) => $"{b.What,-72} {b.Limit,-34} {b.Measured,-44} {b.Verdict}";
}
