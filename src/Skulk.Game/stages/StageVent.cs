namespace Skulk.Game.Stages;

/// <summary>A vent grate in the floor; vents pair by index 0↔1, 2↔3 and so on.</summary>
public sealed record StageVent
{
    /// <summary>The vent's index; it must equal the vent's position in the file's vent list.</summary>
    public int Index { get; init; }

    /// <summary>Centre on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Centre on the z axis.</summary>
    public float Z { get; init; }
}
