using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// The tiled floor of an area as one flat quad with a repeating picture of four tiles (a checker of two
/// shades with grout lines between), plus a darker skirt around its edge. One quad per area instead of a
/// box per tile keeps the floor to a handful of triangles, however large the stage.
/// </summary>
public static class FloorPattern
{
    /// <summary>Name of the floor's piece below its area object.</summary>
    public const string SurfaceName = "Surface";

    /// <summary>How far the skirt reaches below the floor.</summary>
    public const float SkirtDepth = 0.25f;

    /// <summary>Tiles the picture holds along each side.</summary>
    public const int TilesPerPicture = 2;

    private const int PixelsPerTile = 64;
    private static readonly Lazy<Texture> picture = new(Paint);

    /// <summary>The shared picture: white tiles, a slightly darker checker and dark grout, tinted by each floor's colour.</summary>
    public static Texture Picture => picture.Value;

    /// <summary>
    /// Builds the floor of an area <paramref name="width"/> by <paramref name="depth"/> centred on its object,
    /// whose world corner is at (<paramref name="cornerX"/>, <paramref name="cornerZ"/>), with tiles of
    /// <paramref name="tileSize"/> in <paramref name="tile"/>'s colour, its top at <paramref name="top"/>.
    /// </summary>
    public static SceneObject Build(Transform parent, float width, float depth, float cornerX, float cornerZ, float tileSize, Color tile, float top = 0f)
    {
        var b = new MeshBuilder();
        var span = tileSize * TilesPerPicture;
        // The checker follows the world's tile grid, so neighbouring areas do not line up in one shade.
        var odd = ((int)MathF.Floor(cornerX / tileSize + 0.01f) + (int)MathF.Floor(cornerZ / tileSize + 0.01f)) % 2 != 0;
        var u0 = odd ? 1f / TilesPerPicture : 0f;
        var (hw, hd) = (width / 2f, depth / 2f);
        var up = Vector3.UnitY;
        var a = b.AddVertex(new Vector3(-hw, top, -hd), up, new Vector2(u0, 0f));
        var c = b.AddVertex(new Vector3(hw, top, -hd), up, new Vector2(u0 + width / span, 0f));
        var d = b.AddVertex(new Vector3(hw, top, hd), up, new Vector2(u0 + width / span, depth / span));
        var e = b.AddVertex(new Vector3(-hw, top, hd), up, new Vector2(u0, depth / span));
        // Counter-clockwise seen from above in our left-handed world.
        b.AddTriangle(a, e, d);
        b.AddTriangle(a, d, c);
        var skirt = ShapeKit.Darker(Color.White, 0.45f);
        var low = top - SkirtDepth;
        Side(b, new Vector3(-hw, top, -hd), new Vector3(hw, top, -hd), low, skirt);
        Side(b, new Vector3(hw, top, -hd), new Vector3(hw, top, hd), low, skirt);
        Side(b, new Vector3(hw, top, hd), new Vector3(-hw, top, hd), low, skirt);
        Side(b, new Vector3(-hw, top, hd), new Vector3(-hw, top, -hd), low, skirt);

        var obj = new SceneObject(SurfaceName, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("floor");
        renderer.Material = new Material(tile) { Texture = Picture, DrawOrder = 1 };
        return obj;
    }

    // A wall of the skirt from p to q, facing out of the area; every side runs the same way around it.
    private static void Side(MeshBuilder b, Vector3 p, Vector3 q, float low, Color color)
    {
        // The skirt samples the grout corner of the picture, so it reads as one dark band.
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, q - p));
        var grout = new Vector2(0.001f, 0.001f);
        var i0 = b.AddVertex(p, normal, grout, color);
        var i1 = b.AddVertex(q, normal, grout, color);
        var i2 = b.AddVertex(q with { Y = low }, normal, grout, color);
        var i3 = b.AddVertex(p with { Y = low }, normal, grout, color);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    private static Texture Paint()
    {
        const int size = PixelsPerTile * TilesPerPicture;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var (tx, ty) = (x / PixelsPerTile, y / PixelsPerTile);
            var (px, py) = (x % PixelsPerTile, y % PixelsPerTile);
            var edge = px == 0 || py == 0 || px == PixelsPerTile - 1 || py == PixelsPerTile - 1;
            // The same shades the tiles had as boxes: grout 30% darker, every other tile 6% darker.
            var shade = edge ? 0.7f : (tx + ty) % 2 == 1 ? 0.94f : 1f;
            var v = (byte)MathF.Round(shade * 255f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
            pixels[i + 3] = 255;
        }
        return new Texture("floor-tiles", size, size, pixels) { Tiled = true };
    }
}
