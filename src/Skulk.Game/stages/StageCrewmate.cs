namespace Skulk.Game.Stages;

/// <summary>One crewmate of the roster: its look, its spawn spot and its own (challenge) schedule points.</summary>
public sealed record StageCrewmate
{
    /// <summary>Body colour as "#RRGGBB", one of the crew colours; empty for the next free one.</summary>
    public string Color { get; init; } = "";

    /// <summary>Spawn spot on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Spawn spot on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>The direction it faces at the spawn spot, in degrees (0 faces +z).</summary>
    public float Facing { get; init; }

    /// <summary>Its own schedule points, walked in a shuffled order when no shared points are handed out.</summary>
    public List<StagePoint> Points { get; init; } = [];
}
