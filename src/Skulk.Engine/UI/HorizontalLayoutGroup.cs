namespace Skulk.Engine.UI;

/// <summary>Puts children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsHorizontal => true;
}
