using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// The tiled floor of an area: one flat face per tile in a checker of two shades, thin dark grout lines laid
/// over the joints, and a darker skirt around the edge. No picture is sampled: under software GL a plain
/// colour per pixel costs far less than a texture lookup, and the floor covers most of the screen.
/// </summary>
public static class FloorPattern
{
    /// <summary>Name of the floor's piece below its area object.</summary>
    public const string SurfaceName = "Surface";

    /// <summary>How far the skirt reaches below the floor.</summary>
    public const float SkirtDepth = 0.25f;

    /// <summary>Width of a grout line.</summary>
    public const float GroutWidth = 0.05f;

    /// <summary>How far the grout lines sit above the tiles, enough for the depth test to keep them on top.</summary>
    public const float GroutLift = 0.004f;

    /// <summary>
    /// Builds the floor of an area <paramref name="width"/> by <paramref name="depth"/> centred on its object,
    /// whose world corner is at (<paramref name="cornerX"/>, <paramref name="cornerZ"/>), with tiles of
    /// <paramref name="tileSize"/> in <paramref name="tile"/>'s colour, its top at <paramref name="top"/>.
    /// </summary>
    public static SceneObject Build(Transform parent, float width, float depth, float cornerX, float cornerZ, float tileSize, Color tile, float top = 0f)
    {
        var b = new MeshBuilder();
        var (hw, hd) = (width / 2f, depth / 2f);
        var columns = Math.Max(1, (int)MathF.Ceiling(width / tileSize - 0.01f));
        var rows = Math.Max(1, (int)MathF.Ceiling(depth / tileSize - 0.01f));
        // The same shades the tiles had as boxes: every other tile 6% darker, grout 30% darker.
        var alternate = ShapeKit.Darker(tile, 0.06f);
        var grout = ShapeKit.Darker(tile, 0.3f);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var x0 = -hw + c * tileSize;
            var z0 = -hd + r * tileSize;
            var x1 = MathF.Min(x0 + tileSize, hw);
            var z1 = MathF.Min(z0 + tileSize, hd);
            // The checker follows the world's tile grid, so neighbouring areas do not line up in one shade.
            var odd = ((int)MathF.Floor((cornerX + c * tileSize) / tileSize + 0.01f) + (int)MathF.Floor((cornerZ + r * tileSize) / tileSize + 0.01f)) % 2 != 0;
            Flat(b, x0, z0, x1, z1, top, odd ? alternate : tile);
        }
        var g = GroutWidth / 2f;
        var gy = top + GroutLift;
        for (var c = 0; c <= columns; c++)
        {
            var x = Math.Clamp(-hw + c * tileSize, -hw + g, hw - g);
            Flat(b, x - g, -hd, x + g, hd, gy, grout);
        }
        for (var r = 0; r <= rows; r++)
        {
            var z = Math.Clamp(-hd + r * tileSize, -hd + g, hd - g);
            Flat(b, -hw, z - g, hw, z + g, gy, grout);
        }
        var skirt = ShapeKit.Darker(tile, 0.45f);
        var low = top - SkirtDepth;
        Side(b, new Vector3(-hw, top, -hd), new Vector3(hw, top, -hd), low, skirt);
        Side(b, new Vector3(hw, top, -hd), new Vector3(hw, top, hd), low, skirt);
        Side(b, new Vector3(hw, top, hd), new Vector3(-hw, top, hd), low, skirt);
        Side(b, new Vector3(-hw, top, hd), new Vector3(-hw, top, -hd), low, skirt);

        var obj = new SceneObject(SurfaceName, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("floor");
        renderer.Material = new Material(Color.White) { DrawOrder = 1 };
        return obj;
    }

    /// <summary>A flat face facing up from (x0, z0) to (x1, z1), counter-clockwise seen from above in our left-handed world.</summary>
    public static void Flat(MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color color)
    {
        var up = Vector3.UnitY;
        var a = b.AddVertex(new Vector3(x0, y, z0), up, default, color);
        var c = b.AddVertex(new Vector3(x1, y, z0), up, default, color);
        var d = b.AddVertex(new Vector3(x1, y, z1), up, default, color);
        var e = b.AddVertex(new Vector3(x0, y, z1), up, default, color);
        b.AddTriangle(a, e, d);
        b.AddTriangle(a, d, c);
    }

    // A wall of the skirt from p to q, facing out of the area; every side runs the same way around it.
    private static void Side(MeshBuilder b, Vector3 p, Vector3 q, float low, Color color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, q - p));
        var i0 = b.AddVertex(p, normal, default, color);
        var i1 = b.AddVertex(q, normal, default, color);
        var i2 = b.AddVertex(q with { Y = low }, normal, default, color);
        var i3 = b.AddVertex(p with { Y = low }, normal, default, color);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }
}
