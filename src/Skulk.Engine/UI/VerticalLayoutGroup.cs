namespace Skulk.Engine.UI;

/// <summary>Puts children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsHorizontal => false;
}
