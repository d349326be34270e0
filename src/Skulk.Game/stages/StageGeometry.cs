using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>Sizes of the built pieces of a stage, shared by the scene builder and the validator.</summary>
public static class StageGeometry
{
    /// <summary>The radius of a character on the walkable surface.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>Width of a work station along its front.</summary>
    public const float StationWidth = 1.4f;

    /// <summary>Depth of a work station from its front to its back.</summary>
    public const float StationDepth = 0.8f;

    /// <summary>Side of a square vent grate.</summary>
    public const float VentSize = 1.1f;

    /// <summary>The default (width, depth, height) of a prop kind.</summary>
    public static (float Width, float Depth, float Height) DefaultSize(StagePropKind kind) => kind switch
    {
        StagePropKind.Crate => (0.9f, 0.9f, 0.9f),
        StagePropKind.Table => (1.6f, 1.0f, 0.75f),
        StagePropKind.Barrel => (0.8f, 0.8f, 1.0f),
        StagePropKind.Plant => (0.7f, 0.7f, 1.2f),
        StagePropKind.Bench => (2.0f, 0.6f, 0.5f),
        StagePropKind.Bed => (2.0f, 1.0f, 0.6f),
        StagePropKind.Shelf => (1.6f, 0.5f, 1.8f),
        _ => (0.9f, 0.9f, 2.2f),
    };

    /// <summary>The height of a station of a work type.</summary>
    public static float StationHeight(WorkType work) => work switch
    {
        WorkType.LIGHTING => 1.8f,
        WorkType.SETTING => 1.3f,
        WorkType.WATER => 0.7f,
        _ => 1.0f,
    };

    /// <summary>The footprint of a wall piece.</summary>
    public static StageFootprint Of(StageBox wall, float wallHeight) =>
        StageFootprint.FromCenter(wall.X, wall.Z, wall.Width, wall.Depth, wall.Height > 0f ? wall.Height : wallHeight);

    /// <summary>The footprint of a prop, its size taken from the file or the kind's default.</summary>
    public static StageFootprint Of(StageProp prop)
    {
        var (w, d, h) = DefaultSize(prop.Kind);
        return StageFootprint.FromCenter(prop.X, prop.Z, prop.Width > 0f ? prop.Width : w,
            prop.Depth > 0f ? prop.Depth : d, prop.Height > 0f ? prop.Height : h, prop.Rotation);
    }

    /// <summary>The footprint of a work station.</summary>
    public static StageFootprint Of(StageStation station) =>
        StageFootprint.FromCenter(station.X, station.Z, StationWidth, StationDepth, StationHeight(station.Work), station.Facing);

    /// <summary>Every obstacle of a stage: walls, then props, then stations.</summary>
    public static List<StageFootprint> Obstacles(StageFile file)
    {
        var list = new List<StageFootprint>(file.Walls.Count + file.Props.Count + file.Stations.Count);
        foreach (var w in file.Walls) list.Add(Of(w, file.WallHeight));
        foreach (var p in file.Props) list.Add(Of(p));
        foreach (var s in file.Stations) list.Add(Of(s));
        return list;
    }

    /// <summary>True when the point lies on one of the stage's floor areas.</summary>
    public static bool OnFloor(StageFile file, float x, float z)
    {
        foreach (var a in file.FloorAreas) if (a.Contains(x, z)) return true;
        return false;
    }
}
