namespace Skulk.Game.Stages;

/// <summary>A piece of furniture that blocks walking, centred on (<see cref="X"/>, <see cref="Z"/>).</summary>
public sealed record StageProp
{
    /// <summary>The prop's look.</summary>
    public StagePropKind Kind { get; init; }

    /// <summary>Centre on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Centre on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>Size along x before turning; 0 takes the kind's default.</summary>
    public float Width { get; init; }

    /// <summary>Size along z before turning; 0 takes the kind's default.</summary>
    public float Depth { get; init; }

    /// <summary>Height; 0 takes the kind's default.</summary>
    public float Height { get; init; }

    /// <summary>Turn about the vertical axis in degrees; only multiples of 90 keep the footprint a box.</summary>
    public float Rotation { get; init; }

    /// <summary>Main colour as "#RRGGBB"; empty for the kind's default.</summary>
    public string Color { get; set; } = "";
}
