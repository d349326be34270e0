using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// Builds the still part of a stage: tiled floors, walls with lighter tops, props and work stations. Walls,
/// props and stations get box colliders on the "Wall" layer matching the footprints the walkable surface leaves out,
/// and a <see cref="FadeGroup"/> so they can turn see-through while they hide the impostor.
/// </summary>
public static class StageEnvironment
{
    /// <summary>Side of a floor tile in a room.</summary>
    public const float TileSize = 2f;

    /// <summary>Builds every still piece of <paramref name="file"/> under <paramref name="parent"/>.</summary>
    public static void Build(Transform parent, StageFile file, StageLayout? layout = null)
    {
        var defaultTile = ShapeKit.ParseOr(file.Tile, new Color(0.79f, 0.83f, 0.85f));
        var floors = new SceneObject("Floors", parent);
        foreach (var room in file.Rooms)
        {
            var obj = BuildFloor(floors.Transform, $"Room_{room.Name}", room, ShapeKit.ParseOr(room.Tile, defaultTile), TileSize);
            layout?.Rooms.Add(obj);
        }
        for (var i = 0; i < file.Corridors.Count; i++)
        {
            var corridor = file.Corridors[i];
            var name = corridor.Name.Length > 0 ? corridor.Name : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var floor = BuildFloor(floors.Transform, $"Corridor_{name}", corridor, ShapeKit.ParseOr(corridor.Tile, ShapeKit.Darker(defaultTile, 0.08f)), 1.5f);
            StageLights.Corridor(floor.Transform, corridor.Width, corridor.Depth);
        }

        var wallColor = ShapeKit.ParseOr(file.WallColor, new Color(0.36f, 0.42f, 0.48f));
        var topColor = ShapeKit.Lighter(wallColor, 0.45f);
        var walls = new SceneObject("Walls", parent);
        for (var i = 0; i < file.Walls.Count; i++)
        {
            var f = StageGeometry.Of(file.Walls[i], file.WallHeight);
            var wall = ShapeKit.Group(walls.Transform, $"Wall_{i}", new Vector3(f.CenterX, 0f, f.CenterZ));
            var body = new SceneObject("Body", wall.Transform).AddComponent<MeshRenderer>();
            body.Mesh = WallMesh(f.Width, f.Height, f.Depth, wallColor, topColor);
            Solid(wall, new Vector3(f.Width, f.Height, f.Depth));
            wall.AddComponent<FadeGroup>();
        }

        var props = new SceneObject("Props", parent);
        for (var i = 0; i < file.Props.Count; i++)
        {
            var p = file.Props[i];
            var (w, d, h) = StageGeometry.DefaultSize(p.Kind);
            var prop = ShapeKit.Group(props.Transform, $"Prop_{i}_{p.Kind}", new Vector3(p.X, 0f, p.Z), p.Rotation);
            var size = new Vector3(p.Width > 0f ? p.Width : w, p.Height > 0f ? p.Height : h, p.Depth > 0f ? p.Depth : d);
            PropLooks.Build(prop.Transform, p.Kind, size.X, size.Z, size.Y, ShapeKit.ParseOr(p.Color, PropLooks.DefaultColor(p.Kind)));
            Solid(prop, size);
            prop.AddComponent<FadeGroup>();
        }

        var stations = new SceneObject("Stations", parent);
        for (var i = 0; i < file.Stations.Count; i++)
        {
            var s = file.Stations[i];
            var station = ShapeKit.Group(stations.Transform, $"Station_{i}_{s.Work}", new Vector3(s.X, 0f, s.Z), s.Facing);
            StationLooks.Build(station.Transform, s.Work);
            Solid(station, new Vector3(StageGeometry.StationWidth, StageGeometry.StationHeight(s.Work), StageGeometry.StationDepth));
            station.AddComponent<FadeGroup>();
        }
    }

    /// <summary>
    /// A wall's block standing on the floor: four sides in the wall's colour and a lighter top, and no bottom,
    /// which nobody ever sees.
    /// </summary>
    public static Mesh WallMesh(float width, float height, float depth, Color side, Color top)
    {
        var b = new MeshBuilder();
        var (x, z) = (width / 2f, depth / 2f);
        b.AddQuad(new(-x, 0, z), new(x, 0, z), new(x, height, z), new(-x, height, z), side);      // +Z
        b.AddQuad(new(x, 0, -z), new(-x, 0, -z), new(-x, height, -z), new(x, height, -z), side);  // -Z
        b.AddQuad(new(x, 0, z), new(x, 0, -z), new(x, height, -z), new(x, height, z), side);      // +X
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(-x, height, z), new(-x, height, -z), side);  // -X
        b.AddQuad(new(-x, height, z), new(x, height, z), new(x, height, -z), new(-x, height, -z), top);
        return b.Build("wall");
    }

    /// <summary>Makes a piece block walking and sight: a box collider of <paramref name="size"/> standing on the floor, on the "Wall" layer.</summary>
    public static BoxCollider Solid(SceneObject piece, Vector3 size)
    {
        piece.Layer = StageLayers.Wall;
        var collider = piece.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        return collider;
    }

    // Corridors sit a hair below rooms, so where the two overlap at a doorway the room's floor wins cleanly.
    private static SceneObject BuildFloor(Transform parent, string name, StageArea area, Color tile, float tileSize)
    {
        var floor = ShapeKit.Group(parent, name, new Vector3(area.X, 0f, area.Z));
        var top = tileSize < TileSize ? -0.004f : 0f;
        FloorPattern.Build(floor.Transform, area.Width, area.Depth, area.X - area.Width / 2f, area.Z - area.Depth / 2f, tileSize, tile, top);
        return floor;
    }
}
