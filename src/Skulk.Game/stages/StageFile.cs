using System.Text.Json.Serialization;

namespace Skulk.Game.Stages;

/// <summary>
/// A stage as it is stored in content/stages/{id}.json: floor areas (rooms and corridors), walls, props,
/// work stations, vents in index order, the shared schedule points and the crew in roster order.
/// Units are metres on the floor plane (x right, z forward, y up); the floor lies at y = 0.
/// </summary>
public sealed record StageFile
{
    /// <summary>The stage's id: the name of its scene.</summary>
    public string Id { get; init; } = "";

    /// <summary>A display name for the map.</summary>
    public string Name { get; init; } = "";

    /// <summary>How the stage is played.</summary>
    public StageKind Kind { get; init; } = StageKind.Challenge;

    /// <summary>Height of the walls that give none of their own.</summary>
    public float WallHeight { get; init; } = 1.4f;

    /// <summary>Default floor tile colour as "#RRGGBB".</summary>
    public string Tile { get; init; } = "#C9D3DA";

    /// <summary>Wall colour as "#RRGGBB"; their tops are drawn lighter.</summary>
    public string WallColor { get; init; } = "#5C6B7A";

    /// <summary>The named rooms.</summary>
    public List<StageArea> Rooms { get; init; } = [];

    /// <summary>The corridors that join the rooms.</summary>
    public List<StageArea> Corridors { get; init; } = [];

    /// <summary>Wall pieces.</summary>
    public List<StageBox> Walls { get; init; } = [];

    /// <summary>Furniture.</summary>
    public List<StageProp> Props { get; init; } = [];

    /// <summary>Work stations.</summary>
    public List<StageStation> Stations { get; init; } = [];

    /// <summary>Vents in index order.</summary>
    public List<StageVent> Vents { get; init; } = [];

    /// <summary>The shared schedule points quick play draws from.</summary>
    public List<StagePoint> Schedules { get; init; } = [];

    /// <summary>The crew in roster order.</summary>
    public List<StageCrewmate> Crew { get; init; } = [];

    /// <summary>Every floor area: the rooms, then the corridors.</summary>
    [JsonIgnore]
    public IEnumerable<StageArea> FloorAreas => Rooms.Concat(Corridors);
}
