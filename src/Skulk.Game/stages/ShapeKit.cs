using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>
/// Makes the coloured primitive pieces the stages and figures are built from: one child object per piece,
/// placed, turned and scaled under its parent.
/// </summary>
public static class ShapeKit
{
    /// <summary>Adds a piece of <paramref name="shape"/> at <paramref name="position"/> (local to the parent), <paramref name="size"/> in world units.</summary>
    public static SceneObject Piece(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        float yaw = 0f, Color? glow = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (yaw != 0f) obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? new Vector3(size.X, size.Y / 2f, size.Z) : size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Small = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= PrimitiveMeshes.SmallPieceSize;
        // Glowing pieces stay out of the static batch (it bakes plain lit colours only), which is what we want for screens and lamps.
        renderer.Material = new Material(color) { Emissive = glow ?? Color.Black };
        return obj;
    }

    /// <summary>A box standing on <paramref name="floorY"/> (its bottom there), centred on (x, z).</summary>
    public static SceneObject Block(Transform parent, string name, float x, float z, float floorY, Vector3 size, Color color, float yaw = 0f) =>
        Piece(parent, name, PrimitiveShape.Box, new Vector3(x, floorY + size.Y / 2f, z), size, color, yaw);

    /// <summary>An empty child object, for grouping pieces and as a slot.</summary>
    public static SceneObject Group(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (yaw != 0f) obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        return obj;
    }

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);

    /// <summary>Parses "#RRGGBB", falling back to <paramref name="fallback"/> for an empty or bad text.</summary>
    public static Color ParseOr(string text, Color fallback) => Color.TryParseHex(text, out var c) ? c : fallback;
}
