using System.Text.Json.Serialization;

namespace Skulk.Game.Stages;

/// <summary>A rectangle of walkable floor: a named room or a corridor, centred on (<see cref="X"/>, <see cref="Z"/>).</summary>
public sealed record StageArea
{
    /// <summary>The room's name shown on its floor ("Galley"); corridors may leave it empty.</summary>
    public string Name { get; set; } = "";

    /// <summary>Centre on the x axis.</summary>
    public float X { get; init; }

    /// <summary>Centre on the z axis.</summary>
    public float Z { get; init; }

    /// <summary>Size along x.</summary>
    public float Width { get; init; }

    /// <summary>Size along z.</summary>
    public float Depth { get; init; }

    /// <summary>Floor tile colour as "#RRGGBB"; empty for the stage's default.</summary>
    public string Tile { get; set; } = "";

    /// <summary>Smallest x covered.</summary>
    [JsonIgnore]
    public float MinX => X - Width / 2f;

    /// <summary>Largest x covered.</summary>
    [JsonIgnore]
    public float MaxX => X + Width / 2f;

    /// <summary>Smallest z covered.</summary>
    [JsonIgnore]
    public float MinZ => Z - Depth / 2f;

    /// <summary>Largest z covered.</summary>
    [JsonIgnore]
    public float MaxZ => Z + Depth / 2f;

    /// <summary>True when the point (x, z) lies on this rectangle, edges included.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
