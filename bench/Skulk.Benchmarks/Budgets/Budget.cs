namespace Skulk.Benchmarks.Budgets;

/// <summary>One line of the budget report: what is measured, its limit, the median found and whether it holds.</summary>
/// <param name="What">What is measured.</param>
/// <param name="Limit">The budget, as design.md writes it.</param>
/// <param name="Measured">The median found, with its unit; or why it was not measured.</param>
/// <param name="Holds">True or false when measured; null when skipped.</param>
internal sealed record Budget(string What, string Limit, string Measured, bool? Holds)
{
    /// <summary>A budget that could not be measured here, with the reason.</summary>
    public static Budget Skipped(string what, string limit, string reason) => new(what, limit, "skipped: " + reason, null);

    /// <summary>The word in the report's last column.</summary>
    public string Verdict => Holds switch { true => "holds", false => "FAILS", null => "-" };
}
