namespace Skulk.Game.Sim;

/// <summary>The analytics event names of a run, compared by their contents so two runs' results compare whole.</summary>
public sealed record EventNames(IReadOnlyList<string> Names)
{
    /// <inheritdoc />
    public bool Equals(EventNames? other) => other is not null && Names.SequenceEqual(other.Names);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var name in Names) hash.Add(name);
        return hash.ToHashCode();
    }
}
