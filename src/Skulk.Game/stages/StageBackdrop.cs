using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// What lies around and below the rooms: the dark hull of the ship. The hull's face is the camera's
/// background colour (<see cref="HullColor"/>), so it costs nothing to draw; only its faint pattern is
/// geometry: thin plate seams in a grid and a scatter of small running lights where seams cross.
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

    /// <summary>The hull's own colour, which the game camera clears the screen to.</summary>
    public static readonly Color HullColor = new(0.13f, 0.14f, 0.19f);

    /// <summary>Side of the blocks of plates the hull is built in.</summary>
    public const float BlockSize = PlateSize * 2f;

    /// <summary>Side of the squares the hull is merged in.</summary>
    public const float MergeSize = BlockSize * 2f;

    private const float Seam = 0.14f;
    private static readonly Color SeamColor = new(0.2f, 0.21f, 0.28f);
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
        var x0 = MathF.Floor((minX - Margin) / PlateSize) * PlateSize;
        var z0 = MathF.Floor((minZ - Margin) / PlateSize) * PlateSize;
        var x1 = MathF.Ceiling((maxX + Margin) / PlateSize) * PlateSize;
        var z1 = MathF.Ceiling((maxZ + Margin) / PlateSize) * PlateSize;

        var root = new SceneObject(Name, parent);
        // The hull's pattern is a few triangles a block, far fewer than a draw costs: it is merged in squares of
        // its own, larger than the rooms' ones.
        root.AddComponent<StaticBatch>().ChunkSize = MergeSize;
        // One piece per block of plates, so the still-geometry merge can leave out the blocks out of view and
        // no seam crosses the whole screen.
        var h = Seam / 2f;
        var block = 0;
        for (var bz = z0; bz < z1 - 0.01f; bz += BlockSize)
        for (var bx = x0; bx < x1 - 0.01f; bx += BlockSize)
        {
            var seams = new MeshBuilder();
            var lamps = new MeshBuilder();
            var (ex, ez) = (MathF.Min(bx + BlockSize, x1), MathF.Min(bz + BlockSize, z1));
            for (var x = bx; x < ex - 0.01f; x += PlateSize) FloorPattern.Flat(seams, x - h, bz, x + h, ez, Depth, SeamColor);
            for (var z = bz; z < ez - 0.01f; z += PlateSize) FloorPattern.Flat(seams, bx, z - h, ex, z + h, Depth, SeamColor);
            for (var z = bz; z < ez - 0.01f; z += PlateSize)
            for (var x = bx; x < ex - 0.01f; x += PlateSize)
            {
                // A running light on every few crossings, in a pattern that does not repeat too plainly.
                var hash = (int)MathF.Round(x / PlateSize) * 73856093 ^ (int)MathF.Round(z / PlateSize) * 19349663;
                if ((hash & 7) == 0) FloorPattern.Flat(lamps, x - 0.2f, z - 0.2f, x + 0.2f, z + 0.2f, Depth + 0.01f, Lamp);
            }
            var piece = new SceneObject($"Block_{block++}", root.Transform);
            Piece(piece.Transform, "Seams", seams, Color.Black);
            if (lamps.VertexCount > 0) Piece(piece.Transform, "Lights", lamps, new Color(0.8f, 0.8f, 0.8f));
        }
        return root;
    }

    private static void Piece(Transform parent, string name, MeshBuilder builder, Color glow)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name.ToLowerInvariant());
        renderer.Material = new Material(Color.White) { Emissive = glow, DrawOrder = 2 };
    }
}
