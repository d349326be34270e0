namespace Skulk.Engine.Physics;

/// <summary>Hears, in the grid's order and once each, every entry whose bounds meet a box query.</summary>
internal interface IGridQueryVisitor
{
    /// <summary>Whether entry <paramref name="id"/> is worth a bounds test at all; asked once per entry met.</summary>
    bool Wants(int id);

    /// <summary>Entry <paramref name="id"/>, which it wanted, meets the box.</summary>
    void Visit(int id);
}
