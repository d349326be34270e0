using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Game.Stages;

/// <summary>
/// Builds the still part of a stage: tiled floors, walls with lighter tops, props and work stations. Walls,
/// props and stations get box colliders on the "Wall" layer matching the footprints the walkable surface leaves out.
/// </summary>
public static class StageEnvironment
{
    /// <summary>Side of a floor tile in a room.</summary>
    public const float TileSize = 2f;

    /// <summary>Thickness of the lighter cap on top of each wall.</summary>
    public const float CapHeight = 0.08f;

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
            BuildFloor(floors.Transform, $"Corridor_{name}", corridor, ShapeKit.ParseOr(corridor.Tile, ShapeKit.Darker(defaultTile, 0.08f)), 1.5f);
        }

        var wallColor = ShapeKit.ParseOr(file.WallColor, new Color(0.36f, 0.42f, 0.48f));
        var topColor = ShapeKit.Lighter(wallColor, 0.45f);
        var walls = new SceneObject("Walls", parent);
        for (var i = 0; i < file.Walls.Count; i++)
        {
            var f = StageGeometry.Of(file.Walls[i], file.WallHeight);
            var wall = ShapeKit.Group(walls.Transform, $"Wall_{i}", new Vector3(f.CenterX, 0f, f.CenterZ));
            ShapeKit.Block(wall.Transform, "Body", 0f, 0f, 0f, new Vector3(f.Width, f.Height - CapHeight, f.Depth), wallColor);
            ShapeKit.Block(wall.Transform, "Top", 0f, 0f, f.Height - CapHeight, new Vector3(f.Width + 0.04f, CapHeight, f.Depth + 0.04f), topColor);
            Solid(wall, new Vector3(f.Width, f.Height, f.Depth));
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
        }

        var stations = new SceneObject("Stations", parent);
        for (var i = 0; i < file.Stations.Count; i++)
        {
            var s = file.Stations[i];
            var station = ShapeKit.Group(stations.Transform, $"Station_{i}_{s.Work}", new Vector3(s.X, 0f, s.Z), s.Facing);
            StationLooks.Build(station.Transform, s.Work);
            Solid(station, new Vector3(StageGeometry.StationWidth, StageGeometry.StationHeight(s.Work), StageGeometry.StationDepth));
        }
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

    // A dark grout slab under a checker of tiles, so each tile reads on its own.
    private static SceneObject BuildFloor(Transform parent, string name, StageArea area, Color tile, float tileSize)
    {
        var floor = ShapeKit.Group(parent, name, new Vector3(area.X, 0f, area.Z));
        ShapeKit.Block(floor.Transform, "Grout", 0f, 0f, -0.12f, new Vector3(area.Width, 0.1f, area.Depth), ShapeKit.Darker(tile, 0.3f));
        var alternate = ShapeKit.Darker(tile, 0.06f);
        var columns = Math.Max(1, (int)MathF.Ceiling(area.Width / tileSize - 0.01f));
        var rows = Math.Max(1, (int)MathF.Ceiling(area.Depth / tileSize - 0.01f));
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var x0 = -area.Width / 2f + c * tileSize;
            var z0 = -area.Depth / 2f + r * tileSize;
            var x1 = MathF.Min(x0 + tileSize, area.Width / 2f);
            var z1 = MathF.Min(z0 + tileSize, area.Depth / 2f);
            // The world checker keeps neighbouring areas' tiles from lining up in one colour.
            var odd = ((int)MathF.Floor((area.X + x0) / tileSize + 0.01f) + (int)MathF.Floor((area.Z + z0) / tileSize + 0.01f)) % 2 != 0;
            ShapeKit.Block(floor.Transform, $"Tile_{c}_{r}", (x0 + x1) / 2f, (z0 + z1) / 2f, -0.06f,
                new Vector3(x1 - x0 - 0.05f, 0.06f, z1 - z0 - 0.05f), odd ? alternate : tile);
        }
        return floor;
    }
}
