namespace Skulk.Engine.Physics;

/// <summary>Hears, in the grid's order and once each, every entry whose bounds meet a box query.</summary>
internal interface IGridQueryVisitor
{
    /// <summary>
    /// Whether entry <paramref name="id"/> is wanted, asked beside its bounds test, perhaps more than once in a query:
    /// the answer must not change within a query, whatever <see cref="Visit"/> does.
    /// </summary>
    bool Wants(int id);

    /// <summary>Entry <paramref name="id"/>, which it wanted, meets the box.</summary>
    void Visit(int id);
}
