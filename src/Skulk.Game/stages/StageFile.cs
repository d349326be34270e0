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
    public string Id { get; set; } = "";

    /// <summary>A display name for the map.</summary>
    public string Name { get; set; } = "";

    /// <summary>How the stage is played.</summary>
    public StageKind Kind { get; set; } = StageKind.Challenge;

    /// <summary>Height of the walls that give none of their own.</summary>
    public float WallHeight { get; set; } = 1.4f;

    /// <summary>Default floor tile colour as "#RRGGBB".</summary>
    public string Tile { get; set; } = "#C9D3DA";

    /// <summary>Wall colour as "#RRGGBB"; their tops are drawn lighter.</summary>
    public string WallColor { get; set; } = "#5C6B7A";

    /// <summary>The named rooms.</summary>
    public List<StageArea> Rooms { get; set; } = [];

    /// <summary>The corridors that join the rooms.</summary>
    public List<StageArea> Corridors { get; set; } = [];

    /// <summary>Wall pieces.</summary>
    public List<StageBox> Walls { get; set; } = [];

    /// <summary>Furniture.</summary>
    public List<StageProp> Props { get; set; } = [];

    /// <summary>Work stations.</summary>
    public List<StageStation> Stations { get; set; } = [];

    /// <summary>Vents in index order.</summary>
    public List<StageVent> Vents { get; set; } = [];

    /// <summary>The shared schedule points quick play draws from.</summary>
    public List<StagePoint> Schedules { get; set; } = [];

    /// <summary>The crew in roster order.</summary>
    public List<StageCrewmate> Crew { get; set; } = [];

    /// <summary>Every floor area: the rooms, then the corridors.</summary>
    [JsonIgnore]
    public IEnumerable<StageArea> FloorAreas => Rooms.Concat(Corridors);
}
