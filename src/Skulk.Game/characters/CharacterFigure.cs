using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Stages;

namespace Skulk.Game.Characters;

/// <summary>
/// Builds the figure every character wears: a rounded capsule body with a visor, a backpack in the bag slot,
/// an empty hat slot, short arms and legs, in one colour. The parts carry the animation rig's names
/// (<see cref="FigureParts"/>: "Model" → "Body" → "Visor", "Bag", "Hat", "ArmL", "ArmR"; "LegL", "LegR"); Body,
/// Bag, Hat, arms and legs are unscaled pivots, so items hung on the slots keep their own proportions.
/// The figure's object carries an <see cref="Animator"/> playing the shared figure controller. It faces local +z.
/// </summary>
public static class CharacterFigure
{
    /// <summary>The character's radius on the floor.</summary>
    public const float Radius = 0.4f;

    /// <summary>The height of the top of the body (where the hat sits) above the floor.</summary>
    public const float Height = 1.25f;

    /// <summary>The name a figure's object gets unless told otherwise.</summary>
    public const string ObjectName = "Figure";

    /// <summary>The name of the coloured body shell (below "Body").</summary>
    public const string Shell = "Shell";

    /// <summary>The name of the default backpack piece (below the "Bag" slot).</summary>
    public const string Backpack = "Backpack";

    private const float Hip = 0.35f;
    private static readonly Color VisorColor = new(0.62f, 0.86f, 0.96f);
    private static readonly Color VisorGlow = new(0.08f, 0.14f, 0.18f);

    /// <summary>Builds the living figure under <paramref name="parent"/>; the returned object carries its animator (unless <paramref name="animated"/> is false).</summary>
    public static SceneObject Build(Transform parent, Color color, string name = ObjectName, bool animated = true)
    {
        var figure = new SceneObject(name, parent);
        var model = ShapeKit.Group(figure.Transform, FigureParts.Model, Vector3.Zero);
        var dark = ShapeKit.Darker(color, 0.25f);

        foreach (var (legName, x) in new[] { (FigureParts.LegL, -0.17f), (FigureParts.LegR, 0.17f) })
        {
            var leg = ShapeKit.Group(model.Transform, legName, new Vector3(x, Hip, 0f));
            ShapeKit.Piece(leg.Transform, "Limb", PrimitiveShape.Capsule, new Vector3(0f, -0.17f, 0f), new Vector3(0.24f, 0.4f, 0.26f), dark);
        }

        var body = ShapeKit.Group(model.Transform, FigureParts.Body, new Vector3(0f, Hip, 0f));
        ShapeKit.Piece(body.Transform, Shell, PrimitiveShape.Capsule, new Vector3(0f, 0.43f, 0f), new Vector3(0.8f, 0.96f, 0.72f), color);
        var visor = ShapeKit.Group(body.Transform, FigureParts.Visor, new Vector3(0f, 0.6f, 0.3f));
        ShapeKit.Piece(visor.Transform, "Glass", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.52f, 0.3f, 0.26f), VisorColor, glow: VisorGlow);
        ShapeKit.Piece(visor.Transform, "Shine", PrimitiveShape.Sphere, new Vector3(0.12f, 0.05f, 0.1f), new Vector3(0.12f, 0.07f, 0.06f), Color.White, glow: new Color(0.3f, 0.3f, 0.3f));
        var bag = ShapeKit.Group(body.Transform, FigureParts.Bag, new Vector3(0f, 0.42f, -0.34f));
        ShapeKit.Piece(bag.Transform, Backpack, PrimitiveShape.Capsule, new Vector3(0f, 0f, -0.04f), new Vector3(0.5f, 0.56f, 0.24f), dark);
        ShapeKit.Group(body.Transform, FigureParts.Hat, new Vector3(0f, Height - Hip, 0f));
        foreach (var (armName, x) in new[] { (FigureParts.ArmL, -0.41f), (FigureParts.ArmR, 0.41f) })
        {
            var arm = ShapeKit.Group(body.Transform, armName, new Vector3(x, 0.5f, 0f));
            ShapeKit.Piece(arm.Transform, "Limb", PrimitiveShape.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.16f, 0.4f, 0.18f), color);
        }
        if (animated) figure.AddComponent<Animator>().Controller = FigureController.Shared;
        return figure;
    }

    /// <summary>
    /// Builds the dead body: the lower half lying flat with a bone sticking out ("Pose", pivoting at its feet), a
    /// dark stain under it with a few splats, and the drops a strike throws out; <see cref="BodyFall"/> plays its
    /// arrival whenever it is switched on.
    /// </summary>
    public static SceneObject BuildDeadBody(Transform parent, Color color, string name = "DeadBody")
    {
        var body = new SceneObject(name, parent);
        var dark = ShapeKit.Darker(color, 0.25f);
        var blood = new Color(0.55f, 0.08f, 0.1f);
        var stain = ShapeKit.Piece(body.Transform, "Stain", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0.05f), new Vector3(1.5f, 0.02f, 1.2f), blood);
        foreach (var (x, z, r, i) in new[] { (0.55f, 0.35f, 0.22f, 0), (-0.5f, -0.3f, 0.16f, 1), (0.2f, -0.55f, 0.12f, 2) })
            ShapeKit.Piece(stain.Transform, $"Splat{i}", PrimitiveShape.Cylinder, new Vector3(x, 0f, z), new Vector3(r, 2f, r * 1.2f), blood);
        var pose = ShapeKit.Group(body.Transform, "Pose", Vector3.Zero);
        var half = ShapeKit.Piece(pose.Transform, "Half", PrimitiveShape.Capsule, new Vector3(0f, 0.24f, 0f), new Vector3(0.8f, 0.9f, 0.46f), color);
        half.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        ShapeKit.Piece(pose.Transform, "Cut", PrimitiveShape.Cylinder, new Vector3(0f, 0.24f, 0.36f), new Vector3(0.62f, 0.04f, 0.36f), new Color(0.75f, 0.12f, 0.14f))
            .Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        ShapeKit.Piece(pose.Transform, "Bone", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0.36f), new Vector3(0.1f, 0.42f, 0.1f), new Color(0.97f, 0.96f, 0.92f));
        ShapeKit.Piece(pose.Transform, "Knob", PrimitiveShape.Sphere, new Vector3(0f, 0.72f, 0.36f), new Vector3(0.2f, 0.14f, 0.14f), new Color(0.97f, 0.96f, 0.92f));
        foreach (var (legName, x) in new[] { (FigureParts.LegL, -0.17f), (FigureParts.LegR, 0.17f) })
        {
            var leg = ShapeKit.Piece(pose.Transform, legName, PrimitiveShape.Capsule, new Vector3(x, 0.12f, -0.55f), new Vector3(0.24f, 0.36f, 0.24f), dark);
            leg.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        }
        var drops = new Transform[6];
        for (var i = 0; i < drops.Length; i++)
        {
            var drop = ShapeKit.Piece(body.Transform, $"Drop{i}", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0.3f), new Vector3(0.13f), new Color(0.75f, 0.12f, 0.14f));
            drop.SetActive(false);
            drops[i] = drop.Transform;
        }
        var fall = body.AddComponent<BodyFall>();
        fall.pose = pose.Transform;
        fall.stain = stain.Transform;
        fall.drops = drops;
        return body;
    }

    /// <summary>
    /// Repaints a figure (or a dead body) built here in another colour: the body and arms in
    /// <paramref name="color"/>, legs and backpack darker. Items hung on the slots keep their own colours.
    /// </summary>
    public static void SetColor(SceneObject figure, Color color)
    {
        var dark = ShapeKit.Darker(color, 0.25f);
        foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var obj = renderer.SceneObject;
            var parent = obj.Transform.Parent?.SceneObject.Name;
            var paint = obj.Name switch
            {
                Shell or "Half" => color,
                Backpack => dark,
                "Limb" when parent is FigureParts.ArmL or FigureParts.ArmR => color,
                "Limb" or "LegL" or "LegR" => dark,
                _ => (Color?)null,
            };
            if (paint is { } c) renderer.Material.Color = c;
        }
    }

    /// <summary>The slot object named <paramref name="slot"/> ("Bag", "Hat") below a figure, or null.</summary>
    public static Transform? Slot(SceneObject figure, string slot) => figure.Transform.Find(slot);
}
