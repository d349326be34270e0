using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Stages;

namespace Skulk.Game.Shop.Models;

/// <summary>Small helpers the item models are built with: turned pieces, cones and rings, and the shared colours.</summary>
internal static class ModelKit
{
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Silver = new(0.8f, 0.83f, 0.87f);
    public static readonly Color Steel = new(0.55f, 0.58f, 0.63f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Cream = new(0.96f, 0.93f, 0.84f);
    public static readonly Color Leather = new(0.55f, 0.34f, 0.18f);

    /// <summary>A primitive piece turned by <paramref name="euler"/> degrees.</summary>
    public static SceneObject Piece(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default, Color? glow = null)
    {
        var piece = ShapeKit.Piece(parent, name, shape, position, size, color, glow: glow);
        if (euler != Vector3.Zero) piece.Transform.LocalRotation = MathUtil.Euler(euler);
        return piece;
    }

    /// <summary>A cone <paramref name="size"/> big (width, height, depth), base down, turned by <paramref name="euler"/>.</summary>
    public static SceneObject Cone(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default, Color? glow = null) =>
        Custom(parent, name, ItemMeshes.Cone, position, size, color, euler, glow);

    /// <summary>A flat ring <paramref name="size"/> across (its tube scales with the height), turned by <paramref name="euler"/>.</summary>
    public static SceneObject Ring(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default, Color? glow = null) =>
        Custom(parent, name, ItemMeshes.Ring, position, size, color, euler, glow);

    /// <summary>An empty group at <paramref name="position"/>, turned by <paramref name="euler"/>.</summary>
    public static SceneObject Group(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var group = ShapeKit.Group(parent, name, position);
        if (euler != Vector3.Zero) group.Transform.LocalRotation = MathUtil.Euler(euler);
        return group;
    }

    /// <summary>A colour from "#RRGGBB" written in the code.</summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException("Not a colour: " + hex, nameof(hex));

    private static SceneObject Custom(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3 euler, Color? glow)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler != Vector3.Zero) obj.Transform.LocalRotation = MathUtil.Euler(euler);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Emissive = glow ?? Color.Black };
        return obj;
    }
}
