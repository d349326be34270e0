namespace Skulk.Engine.Physics;

/// <summary>Hears, in the grid's order and once each, every entry whose bounds meet a box query.</summary>
internal interface IGridQueryVisitor
{
    /// <summary>Entry <paramref name="id"/> meets the box.</summary>
    void Visit(int id);
}
