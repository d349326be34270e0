/*
 * Builds a shop pet as an animated tree of primitives under a transform the caller supplies. The
 * mini crew member reuses the ready-made character figure at a smaller scale. The other builders
 * first call Rig for the root, model and body, then hang pieces on the body; the puppy and kitten
 * also call Legs, while the drone and slime have no limbs for the animator to swing. Part names
 * taken from FigureParts are a contract with the shared animation controller, so renaming or
 * reparenting those groups can stop a pet from moving.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Stages;
using static Skulk.Game.Shop.Models.ModelKit;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// The pets, by catalogue id: small creatures standing on the floor at their origin, facing +z, built from
/// the figure's named parts ("Model", "Body", "LegL".., see <see cref="FigureParts"/>) so the shared figure
/// animator walks them; four-legged pets walk their front legs as "ArmL" and "ArmR".
/// </summary>
internal static class PetModels
{
    /// <summary>The builders by id; each adds the pet's animated root under the given object.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Transform>> Builders = new Dictionary<string, Action<Transform>>(StringComparer.Ordinal)
    {
        ["mini_crew"] = MiniCrew,
        ["puppy"] = Puppy,
        ["kitten"] = Kitten,
        ["drone"] = Drone,
        ["slime"] = Slime,
    };

    private static void MiniCrew(Transform t)
    {
        var figure = CharacterFigure.Build(t, CrewPalette.Impostor.Color, "MiniCrew");
        // The scale is set on the figure, not on the caller's transform, and carries down to the
        // hat slot. The sprout is therefore written in full-size figure units: a stem 0.26 tall
        // comes out at about 0.11.
        figure.Transform.LocalScale = new Vector3(0.42f);
        // A sprout on its head tells it from a small impostor.
        var hat = CharacterFigure.Slot(figure, FigureParts.Hat)!;
        var leaf = Hex("#4CC25A");
        Piece(hat, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.26f, 0.05f), Hex("#3A9A48"));
        // The leaves mirror each other in both x and turn, so their outer ends hang lower than
        // their inner ones.
        Piece(hat, "LeafL", PrimitiveShape.Sphere, new Vector3(-0.11f, 0.25f, 0f), new Vector3(0.24f, 0.08f, 0.14f), leaf, new Vector3(0f, 0f, 25f));
        Piece(hat, "LeafR", PrimitiveShape.Sphere, new Vector3(0.11f, 0.25f, 0f), new Vector3(0.24f, 0.08f, 0.14f), leaf, new Vector3(0f, 0f, -25f));
    }

    /// <summary>The animated root every other pet is built in: the object with the animator, its "Model" and its "Body".</summary>
    private static (Transform Model, Transform Body) Rig(Transform t, string name, float bodyHeight)
    {
        var root = new SceneObject(name, t);
        // The model group stays at the root's origin, on the floor, and only the body is raised.
        // Pieces on the body are thus measured from bodyHeight: the puppy's torso at y 0.06 is
        // really 0.26 above the floor.
        var model = ShapeKit.Group(root.Transform, FigureParts.Model, Vector3.Zero);
        var body = ShapeKit.Group(model.Transform, FigureParts.Body, new Vector3(0f, bodyHeight, 0f));
        // One controller object serves all the pets built here, so altering it affects every one
        // of them; the animator component is the pet's own.
        root.AddComponent<Animator>().Controller = FigureController.Shared;
        return (model.Transform, body.Transform);
    }

    /// <summary>
    /// Adds four legs, each a pivot group with one capsule hanging from it. The hip value is both
    /// the back legs' pivot height and the leg length, and it must equal the bodyHeight given to
    /// Rig, or front and back legs would start at different heights. The Y of size is ignored,
    /// since the length is worked out from hip.
    /// </summary>
    private static void Legs(Transform model, Transform body, float hip, float spread, float front, float back, Vector3 size, Color color)
    {
        foreach (var (name, x, z, parent) in new[]
                 {
                     (FigureParts.LegL, -spread, back, model), (FigureParts.LegR, spread, back, model),
                     (FigureParts.ArmL, -spread, front, body), (FigureParts.ArmR, spread, front, body),
                 })
        {
            // Front legs hang from the body, so their pivots sit at the body's height above its own origin.
            var y = ReferenceEquals(parent, body) ? 0f : hip;
            // The named group sits at the hip and the capsule hangs below it, so turning the group
            // swings the leg from its top instead of spinning it about its middle.
            var leg = ShapeKit.Group(parent, name, new Vector3(x, y, z));
            // The capsule is centred half a leg down and made longer than the hip height by half
            // its width. For the puppy that is 0.2 + 0.045 = 0.245, so the rounded top runs 0.0225
            // past the pivot and into the body.
            Piece(leg.Transform, "Paw", PrimitiveShape.Capsule, new Vector3(0f, -hip / 2f, 0f), size with { Y = hip + size.X * 0.5f }, color);
        }
    }

    private static void Puppy(Transform t)
    {
        var fur = Hex("#D9A066");
        var dark = Hex("#8A5A2E");
        var (model, body) = Rig(t, "Puppy", 0.2f);
        // The hip repeats the 0.2 body height from the line above; the zero in the size is
        // replaced inside Legs.
        Legs(model, body, 0.2f, 0.09f, 0.12f, -0.12f, new Vector3(0.09f, 0f, 0.09f), fur);
        // A capsule stands along y, so the 90 degree turn about x lays it front to back: 0.46
        // becomes the length and 0.24 the height.
        Piece(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.06f, 0f), new Vector3(0.26f, 0.46f, 0.24f), fur, new Vector3(90f, 0f, 0f));
        // The head is a group so that skull, snout, ears and eyes are placed from the head's
        // centre and move with it.
        var head = ShapeKit.Group(body, "Head", new Vector3(0f, 0.2f, 0.2f));
        Piece(head.Transform, "Skull", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.26f, 0.24f, 0.26f), fur);
        Piece(head.Transform, "Snout", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0.13f), new Vector3(0.14f, 0.11f, 0.14f), Hex("#F2D2A9"));
        Piece(head.Transform, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.01f, 0.2f), new Vector3(0.06f, 0.05f, 0.04f), Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // The turn has the same sign as the side, so the lower ends of these long ears swing
            // outwards and they hang like flaps.
            Piece(head.Transform, "Ear" + name, PrimitiveShape.Sphere, new Vector3(side * 0.13f, -0.02f, -0.01f), new Vector3(0.07f, 0.2f, 0.12f), dark, new Vector3(0f, 0f, side * 18f));
            Piece(head.Transform, "Eye" + name, PrimitiveShape.Sphere, new Vector3(side * 0.06f, 0.04f, 0.11f), new Vector3(0.05f, 0.05f, 0.03f), Ink);
        }
        Piece(body, "Tail", PrimitiveShape.Capsule, new Vector3(0f, 0.16f, -0.25f), new Vector3(0.05f, 0.18f, 0.05f), dark, new Vector3(-35f, 0f, 0f));
        // The disc would lie flat without its turn; 60 degrees tips it up to circle the neck
        // between torso and head.
        Piece(body, "Collar", PrimitiveShape.Cylinder, new Vector3(0f, 0.12f, 0.15f), new Vector3(0.2f, 0.04f, 0.2f), Hex("#2F5FD0"), new Vector3(60f, 0f, 0f));
    }

    private static void Kitten(Transform t)
    {
        var fur = Hex("#8F98A3");
        var light = Hex("#E9ECEF");
        var (model, body) = Rig(t, "Kitten", 0.18f);
        // The hip again matches Rig's body height, here 0.18.
        Legs(model, body, 0.18f, 0.08f, 0.11f, -0.11f, new Vector3(0.08f, 0f, 0.08f), fur);
        Piece(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.06f, 0f), new Vector3(0.22f, 0.42f, 0.2f), fur, new Vector3(90f, 0f, 0f));
        // Narrower than the torso but set lower: its underside reaches y -0.06 against the torso's
        // -0.04, so the light fur shows only from beneath.
        Piece(body, "Belly", PrimitiveShape.Capsule, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.16f, 0.32f, 0.16f), light, new Vector3(90f, 0f, 0f));
        var head = ShapeKit.Group(body, "Head", new Vector3(0f, 0.19f, 0.18f));
        Piece(head.Transform, "Skull", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.24f, 0.21f, 0.22f), fur);
        Piece(head.Transform, "Muzzle", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0.09f), new Vector3(0.11f, 0.07f, 0.06f), light);
        Piece(head.Transform, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0.12f), new Vector3(0.03f, 0.025f, 0.02f), Hex("#F08BA8"));
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // Pointed ears are what tells a cat from the puppy at a glance.
            Cone(head.Transform, "Ear" + name, new Vector3(side * 0.07f, 0.12f, -0.01f), new Vector3(0.09f, 0.12f, 0.05f), fur, new Vector3(0f, 0f, -side * 14f));
            // The inner ear takes the same turn as the outer and sits slightly forward. Its front
            // reaches z 0.018 against 0.015, enough for the pink to show.
            Cone(head.Transform, "EarIn" + name, new Vector3(side * 0.07f, 0.115f, 0.008f), new Vector3(0.05f, 0.08f, 0.02f), Hex("#F4B6C8"), new Vector3(0f, 0f, -side * 14f));
            Piece(head.Transform, "Eye" + name, PrimitiveShape.Sphere, new Vector3(side * 0.055f, 0.02f, 0.095f), new Vector3(0.05f, 0.055f, 0.03f), Hex("#9BD43A"), glow: new Color(0.1f, 0.15f, 0f));
            // The pupil's front is at z 0.113 and the eye's at 0.11. Deepening the eye without
            // moving the pupil would bury it.
            Piece(head.Transform, "Pupil" + name, PrimitiveShape.Box, new Vector3(side * 0.055f, 0.02f, 0.108f), new Vector3(0.012f, 0.04f, 0.01f), Ink);
        }
        // The tail curls up behind.
        Piece(body, "Tail", PrimitiveShape.Capsule, new Vector3(0f, 0.14f, -0.24f), new Vector3(0.045f, 0.26f, 0.045f), fur, new Vector3(-20f, 0f, 0f));
        Piece(body, "TailTip", PrimitiveShape.Sphere, new Vector3(0f, 0.27f, -0.21f), new Vector3(0.055f, 0.055f, 0.055f), light);
    }

    private static void Drone(Transform t)
    {
        var shell = Hex("#EEF1F5");
        // The body height is what makes the drone hover: no piece reaches down to the floor.
        var (model, body) = Rig(t, "Drone", 0.55f);
        Piece(body, "Shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.4f, 0.32f, 0.4f), shell);
        Piece(body, "Skirt", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.42f, 0.06f, 0.42f), Hex("#5A6470"));
        Piece(body, "Eye", PrimitiveShape.Sphere, new Vector3(0f, 0.01f, 0.17f), new Vector3(0.18f, 0.13f, 0.08f), Ink);
        // Ends at z 0.22, 0.01 in front of the dark eye, so the glowing pupil is not swallowed by
        // it.
        Piece(body, "Pupil", PrimitiveShape.Sphere, new Vector3(0f, 0.01f, 0.205f), new Vector3(0.09f, 0.065f, 0.03f), Hex("#43E8FF"), glow: new Color(0.1f, 0.55f, 0.65f));
        // Landing legs under the shell.
        foreach (var side in new[] { -1f, 1f })
            Piece(body, side < 0 ? "SkidL" : "SkidR", PrimitiveShape.Box, new Vector3(side * 0.12f, -0.16f, 0f), new Vector3(0.03f, 0.16f, 0.2f), Hex("#5A6470"), new Vector3(0f, 0f, side * 15f));
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, putting the arms on the diagonals and leaving
            // the front clear for the eye. The first direction is (0.71, 0, 0.71), which places
            // its rotor near (0.21, 0.085, 0.21).
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // The box is longest along x, while a yaw of a alone would aim its z axis outwards;
            // the extra 90 degrees lines the long side up with dir. It spans 0.14 to 0.30 from the
            // centre, from inside the shell to just past the hub at 0.29.
            Piece(body, "Arm" + i, PrimitiveShape.Box, dir * 0.22f + new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.03f, 0.05f), Hex("#5A6470"), new Vector3(0f, a * 180f / MathF.PI + 90f, 0f));
            Piece(body, "Rotor" + i, PrimitiveShape.Cylinder, dir * 0.29f + new Vector3(0f, 0.085f, 0f), new Vector3(0.18f, 0.014f, 0.18f), new Color(0.55f, 0.6f, 0.68f, 0.7f));
            // The hub reaches from inside the arm, y 0.045, to 0.095, just through the rotor's top
            // at 0.092, so it joins the two.
            Piece(body, "Hub" + i, PrimitiveShape.Cylinder, dir * 0.29f + new Vector3(0f, 0.07f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Ink);
        }
        Piece(body, "Antenna", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.02f, 0.12f, 0.02f), Ink);
        Piece(body, "Tip", PrimitiveShape.Sphere, new Vector3(0f, 0.27f, -0.02f), new Vector3(0.05f, 0.05f, 0.05f), Hex("#FF5A5A"), glow: new Color(0.5f, 0.1f, 0.1f));
        // Only reads the otherwise unused local. The model group itself is still needed as the
        // body's parent.
        _ = model;
    }

    private static void Slime(Transform t)
    {
        var goo = Hex("#5BD66A");
        // With a body height of 0 the offsets below are measured straight from the floor. The
        // model is discarded because no legs hang from it.
        var (_, body) = Rig(t, "Slime", 0f);
        // The bottom lies at y 0.15 - 0.16 = -0.01, so the slime rests on the floor without a gap.
        // The with expression lowers the alpha on a copy and leaves goo opaque; the solid core
        // then shows faintly through.
        Piece(body, "Blob", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(0.44f, 0.32f, 0.42f), goo with { A = 0.88f });
        Piece(body, "Core", PrimitiveShape.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.2f, 0.28f), Hex("#39A84A"));
        // Overlaps the blob's top at y 0.31 by half its height, giving the outline a soft peak.
        Piece(body, "Drop", PrimitiveShape.Sphere, new Vector3(0f, 0.31f, 0f), new Vector3(0.16f, 0.14f, 0.16f), goo with { A = 0.88f });
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            Piece(body, "Eye" + name, PrimitiveShape.Sphere, new Vector3(side * 0.08f, 0.2f, 0.17f), new Vector3(0.09f, 0.11f, 0.06f), Color.White);
            // Set 0.03 further forward than the white, so its front, at z 0.215, clears the eye's
            // at 0.20.
            Piece(body, "Pupil" + name, PrimitiveShape.Sphere, new Vector3(side * 0.08f, 0.19f, 0.2f), new Vector3(0.045f, 0.06f, 0.03f), Ink);
        }
        Piece(body, "Shine", PrimitiveShape.Sphere, new Vector3(-0.12f, 0.25f, 0.1f), new Vector3(0.07f, 0.05f, 0.04f), Color.White, glow: new Color(0.4f, 0.4f, 0.4f));
        Piece(body, "Mouth", PrimitiveShape.Sphere, new Vector3(0f, 0.11f, 0.205f), new Vector3(0.08f, 0.03f, 0.02f), Hex("#1E5E28"));
    }
}
