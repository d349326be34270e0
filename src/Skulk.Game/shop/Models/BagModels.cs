/*
 * Models the shop's bags from primitive shapes, with one method for each catalogue id and the
 * Builders table leading from the id to the method. A builder only adds pieces under the transform
 * it is given and keeps no state, so each call makes a separate model. Positions and sizes are
 * relative to that transform, and the loops over side −1 and 1 mirror a part by the sign of its x.
 * Ids are matched ordinally, so their case counts.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using static Skulk.Game.Shop.Models.ModelKit;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// The bags, by catalogue id. Each hangs on the figure's "Bag" slot, whose origin lies on the back of the
/// body at shoulder-blade height; the back is towards −z, and the body is about 0.8 wide there.
/// </summary>
internal static class BagModels
{
    /// <summary>The builders by id.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Transform>> Builders = new Dictionary<string, Action<Transform>>(StringComparer.Ordinal)
    {
        ["backpack"] = Backpack,
        ["oxygen_tank"] = OxygenTank,
        ["toolbox"] = Toolbox,
        ["satchel"] = Satchel,
        ["jetpack"] = Jetpack,
        ["wings"] = Wings,
    };

    private static void Backpack(Transform t)
    {
        var canvas = Hex("#E0982F");
        var dark = Hex("#A86A16");
        Piece(t, "Pack", PrimitiveShape.Capsule, new Vector3(0f, -0.02f, -0.1f), new Vector3(0.6f, 0.66f, 0.32f), canvas);
        Piece(t, "Flap", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, -0.14f), new Vector3(0.58f, 0.28f, 0.32f), dark);
        Piece(t, "Pocket", PrimitiveShape.Capsule, new Vector3(0f, -0.12f, -0.26f), new Vector3(0.4f, 0.3f, 0.12f), dark);
        // Bridges the join of flap and pocket: it spans y 0.03 to 0.13, while the pocket ends at
        // −0.12 + 0.15 = 0.03 and the flap begins at 0.2 − 0.14 = 0.06.
        Piece(t, "Buckle", PrimitiveShape.Box, new Vector3(0f, 0.08f, -0.3f), new Vector3(0.08f, 0.1f, 0.04f), Silver);
        foreach (var side in new[] { -1f, 1f })
            Piece(t, side < 0 ? "StrapL" : "StrapR", PrimitiveShape.Box, new Vector3(side * 0.2f, 0.02f, 0.02f), new Vector3(0.07f, 0.5f, 0.06f), dark);
    }

    private static void OxygenTank(Transform t)
    {
        var tank = Hex("#EEF2F5");
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            Piece(t, "Tank" + name, PrimitiveShape.Capsule, new Vector3(side * 0.14f, 0f, -0.14f), new Vector3(0.24f, 0.72f, 0.24f), tank);
            Piece(t, "Valve" + name, PrimitiveShape.Cylinder, new Vector3(side * 0.14f, 0.39f, -0.14f), new Vector3(0.08f, 0.08f, 0.08f), Steel);
            // Slightly wider than the tank (0.25 against 0.24), so the stripe stands out of its
            // surface instead of being hidden inside it.
            Piece(t, "Stripe" + name, PrimitiveShape.Cylinder, new Vector3(side * 0.14f, 0.12f, -0.14f), new Vector3(0.25f, 0.06f, 0.25f), Hex("#2E8BE6"));
        }
        // The tanks reach x ±0.26 and the band ±0.28, so it wraps both and closes the gap of 0.04
        // between them.
        Piece(t, "Band", PrimitiveShape.Box, new Vector3(0f, -0.08f, -0.14f), new Vector3(0.56f, 0.08f, 0.27f), Steel);
        Piece(t, "Hose", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.32f, -0.02f), new Vector3(0.05f, 0.36f, 0.05f), Ink, new Vector3(60f, 0f, -30f));
    }

    private static void Toolbox(Transform t)
    {
        var paint = Hex("#2C6CD6");
        Piece(t, "Box", PrimitiveShape.Box, new Vector3(0f, -0.04f, -0.16f), new Vector3(0.6f, 0.42f, 0.3f), paint);
        Piece(t, "Lid", PrimitiveShape.Box, new Vector3(0f, 0.2f, -0.16f), new Vector3(0.62f, 0.08f, 0.32f), Hex("#1E4FA6"));
        Piece(t, "Latch", PrimitiveShape.Box, new Vector3(0f, 0.13f, -0.32f), new Vector3(0.1f, 0.08f, 0.02f), Silver);
        Piece(t, "HandleL", PrimitiveShape.Box, new Vector3(-0.14f, 0.3f, -0.16f), new Vector3(0.04f, 0.12f, 0.05f), Ink);
        Piece(t, "HandleR", PrimitiveShape.Box, new Vector3(0.14f, 0.3f, -0.16f), new Vector3(0.04f, 0.12f, 0.05f), Ink);
        // Half its width is 0.16, the outer edge of the handles (0.14 + 0.02), so the ends are
        // flush; its height is centred on their tops at 0.36.
        Piece(t, "Grip", PrimitiveShape.Box, new Vector3(0f, 0.36f, -0.16f), new Vector3(0.32f, 0.04f, 0.06f), Ink);
        // A wrench sticking out of the lid.
        Piece(t, "Wrench", PrimitiveShape.Box, new Vector3(0.22f, 0.34f, -0.1f), new Vector3(0.05f, 0.3f, 0.03f), Silver, new Vector3(0f, 0f, -25f));
        // Sits on the tilted shaft's upper end: half the length, 0.15, turned by 25° gives an
        // offset of about (0.06, 0.14) from (0.22, 0.34). Move or tilt the shaft and this position
        // must be worked out again. The quarter turn about x points the disc's flat face
        // backwards.
        Piece(t, "WrenchHead", PrimitiveShape.Cylinder, new Vector3(0.28f, 0.48f, -0.1f), new Vector3(0.12f, 0.03f, 0.12f), Silver, new Vector3(90f, 0f, 0f));
    }

    private static void Satchel(Transform t)
    {
        var strap = Hex("#6E4222");
        // Worn low on the hip, with its strap running across the back and the chest to the other shoulder.
        var bag = Group(t, "Pouch", new Vector3(-0.36f, -0.36f, -0.02f), new Vector3(0f, -10f, 4f));
        Piece(bag.Transform, "Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.2f, 0.34f, 0.46f), Leather);
        // The pouch faces sideways, so its outer side is −x and not −z: the case ends at −0.1, the
        // flap at −0.13 and the buckle at −0.145, each standing out over the one before.
        Piece(bag.Transform, "Flap", PrimitiveShape.Box, new Vector3(-0.11f, 0.07f, 0f), new Vector3(0.04f, 0.22f, 0.47f), strap);
        Piece(bag.Transform, "Buckle", PrimitiveShape.Box, new Vector3(-0.135f, 0.02f, 0f), new Vector3(0.02f, 0.08f, 0.09f), Gold);
        Piece(t, "StrapBack", PrimitiveShape.Box, new Vector3(0f, -0.06f, -0.035f), new Vector3(0.1f, 0.9f, 0.04f), strap, new Vector3(0f, 0f, 40f));
        Piece(t, "StrapFront", PrimitiveShape.Box, new Vector3(0f, -0.06f, 0.73f), new Vector3(0.1f, 0.9f, 0.04f), strap, new Vector3(0f, 0f, -40f));
        // Runs over the body from z −0.02 to 0.72 (0.35 ± 0.37), between the depths of the back
        // strap (−0.035) and the front strap (0.73). Moving either strap in depth means resizing
        // this piece.
        Piece(t, "Shoulder", PrimitiveShape.Box, new Vector3(0.3f, 0.28f, 0.35f), new Vector3(0.1f, 0.04f, 0.74f), strap, new Vector3(0f, 0f, -30f));
    }

    private static void Jetpack(Transform t)
    {
        var metal = Hex("#8E98A4");
        var flame = new Color(1f, 0.62f, 0.12f, 0.9f);
        Piece(t, "Frame", PrimitiveShape.Box, new Vector3(0f, 0f, -0.08f), new Vector3(0.3f, 0.5f, 0.16f), Hex("#4A5260"));
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // Each tube begins at x 0.08, inside the frame's half width of 0.15, and overlaps it
            // in depth too, so no gap shows between them.
            Piece(t, "Tube" + name, PrimitiveShape.Capsule, new Vector3(side * 0.19f, 0.02f, -0.2f), new Vector3(0.22f, 0.62f, 0.22f), metal);
            Piece(t, "Cap" + name, PrimitiveShape.Sphere, new Vector3(side * 0.19f, 0.3f, -0.2f), new Vector3(0.14f, 0.1f, 0.14f), Hex("#F2B705"));
            Cone(t, "Nozzle" + name, new Vector3(side * 0.19f, -0.32f, -0.2f), new Vector3(0.2f, 0.14f, 0.2f), Ink);
            // The half turn about x points the flame the opposite way to the nozzle above it.
            Cone(t, "Flame" + name, new Vector3(side * 0.19f, -0.5f, -0.2f), new Vector3(0.14f, 0.26f, 0.14f), flame, new Vector3(180f, 0f, 0f), new Color(0.9f, 0.45f, 0.05f));
        }
    }

    private static void Wings(Transform t)
    {
        var feather = new Color(0.99f, 0.99f, 1f);
        var shade = Hex("#DCE7F7");
        var glow = new Color(0.16f, 0.17f, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Three layers of feathers fanning out from the shoulder blade, the longest reaching up and out.
            var wing = Group(t, side < 0 ? "WingL" : "WingR", new Vector3(side * 0.1f, 0.1f, -0.08f), new Vector3(0f, side * 20f, 0f));
            // Degrees from straight up, paired by index with the lengths; the loop's bound of 3
            // must match both arrays.
            float[] angles = [50f, 78f, 106f];
            float[] lengths = [0.78f, 0.62f, 0.46f];
            for (var i = 0; i < 3; i++)
            {
                var a = angles[i] * MathF.PI / 180f;
                var reach = lengths[i] / 2f;
                // A feather's long axis is x, so its centre lies half a length out along the angle
                // and its roll is 90° less the angle, which keeps the inner end on the wing's
                // origin. For the first feather on the right, 50° and 0.78 give a centre near
                // (0.30, 0.25), a roll of 40° and a tip near (0.60, 0.50). On the left, side flips
                // both x and roll. The small z step sets the layers at different depths.
                Piece(wing.Transform, "Feather" + i, PrimitiveShape.Sphere,
                    new Vector3(side * MathF.Sin(a) * reach, MathF.Cos(a) * reach, -0.02f * i),
                    new Vector3(lengths[i], 0.26f - i * 0.03f, 0.06f), i == 1 ? shade : feather, new Vector3(0f, 0f, side * (90f - angles[i])), glow);
            }
        }
    }
}
