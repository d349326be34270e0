namespace Skulk.Game.Stages;

/// <summary>An upright box standing on the floor (a wall piece), centred on (<see cref="X"/>, <see cref="Z"/>).</summary>
public sealed record StageBox
{
    /// <summary>Centre on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Centre on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>Size along x.</summary>
    public float Width { get; init; }

    /// <summary>Size along z.</summary>
    public float Depth { get; init; }

    /// <summary>Height above the floor; 0 takes the stage's wall height.</summary>
    public float Height { get; init; }
}
