using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// What lies around and below the rooms: the dark hull of the ship, big plates in two faint shades with the
/// background showing through the seams between them and a scatter of small running lights. It is built
/// of few large faces and drawn after everything else, so it only shades the pixels the stage leaves empty.
/// </summary>
public static class StageBackdrop
{
    /// <summary>Name of the backdrop's object below the environment.</summary>
    public const string Name = "Backdrop";

    /// <summary>Height of the hull below the floors.</summary>
    public const float Depth = -0.9f;

    /// <summary>How far the hull reaches past the outermost floor, so the camera never sees its edge.</summary>
    public const float Margin = 24f;

    /// <summary>Side of one hull plate.</summary>
    public const float PlateSize = 6f;

    private const float Seam = 0.12f;
    private static readonly Color PlateA = new(0.16f, 0.17f, 0.23f);
    private static readonly Color PlateB = new(0.19f, 0.2f, 0.27f);
    private static readonly Color Lamp = new(0.55f, 0.8f, 1f);

    /// <summary>Builds the hull under <paramref name="parent"/> for a stage covering <paramref name="areas"/>.</summary>
    public static SceneObject Build(Transform parent, IEnumerable<StageArea> areas)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in areas)
        {
            minX = MathF.Min(minX, a.MinX);
            minZ = MathF.Min(minZ, a.MinZ);
            maxX = MathF.Max(maxX, a.MaxX);
            maxZ = MathF.Max(maxZ, a.MaxZ);
        }
        if (minX > maxX) (minX, minZ, maxX, maxZ) = (0f, 0f, 0f, 0f);
        // Plates line up with the world grid, so stages next to each other would share seams.
        var x0 = MathF.Floor((minX - Margin) / PlateSize);
        var z0 = MathF.Floor((minZ - Margin) / PlateSize);
        var x1 = MathF.Ceiling((maxX + Margin) / PlateSize);
        var z1 = MathF.Ceiling((maxZ + Margin) / PlateSize);

        var root = new SceneObject(Name, parent);
        var hull = new MeshBuilder();
        var lamps = new MeshBuilder();
        for (var gz = z0; gz < z1; gz++)
        for (var gx = x0; gx < x1; gx++)
        {
            var x = gx * PlateSize;
            var z = gz * PlateSize;
            var shade = ((int)(gx + gz) & 1) == 0 ? PlateA : PlateB;
            Flat(hull, x + Seam, z + Seam, x + PlateSize - Seam, z + PlateSize - Seam, Depth, shade);
            // A running light on every few seams' crossings, in a pattern that does not repeat too plainly.
            var hash = (int)gx * 73856093 ^ (int)gz * 19349663;
            if ((hash & 7) == 0) Flat(lamps, x - 0.18f, z - 0.18f, x + 0.18f, z + 0.18f, Depth + 0.01f, Lamp);
        }
        // The hull and its lights are lit only a little by the sun, so the rooms above stand out.
        Piece(root.Transform, "Hull", hull, Color.White, Color.Black);
        if (lamps.VertexCount > 0) Piece(root.Transform, "Lights", lamps, Color.White, new Color(0.8f, 0.8f, 0.8f));
        return root;
    }

    private static void Piece(Transform parent, string name, MeshBuilder builder, Color color, Color glow)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name.ToLowerInvariant());
        renderer.Material = new Material(color) { Emissive = glow, DrawOrder = 2 };
    }

    // A flat face facing up from (x0, z0) to (x1, z1), counter-clockwise seen from above.
    private static void Flat(MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color color)
    {
        var up = Vector3.UnitY;
        var a = b.AddVertex(new Vector3(x0, y, z0), up, default, color);
        var c = b.AddVertex(new Vector3(x1, y, z0), up, default, color);
        var d = b.AddVertex(new Vector3(x1, y, z1), up, default, color);
        var e = b.AddVertex(new Vector3(x0, y, z1), up, default, color);
        b.AddTriangle(a, e, d);
        b.AddTriangle(a, d, c);
    }
}
