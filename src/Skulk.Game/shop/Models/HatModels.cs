/*
 * Builds a shop hat as a small tree of coloured primitives, cones and rings under a transform the
 * caller supplies. A catalogue id picks a builder from the table; the caller has already made the
 * hat's root object and passes its transform in, and the builder hangs children on it through the
 * ModelKit helpers. Nothing is returned or remembered, so running a builder twice on one transform
 * adds a second set of pieces. Positions are piece centres in the parent's space and sizes are
 * full extents, which is why half a size keeps turning up in the offsets.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using static Skulk.Game.Shop.Models.ModelKit;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// The hats, by catalogue id. Each is built around the figure's "Hat" slot, whose origin is the crown of the
/// head: the head's round top falls away below it, about 0.08 lower at the hat's usual 0.3 radius. The figure
/// faces +z.
/// </summary>
internal static class HatModels
{
    /// <summary>The builders by id.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Transform>> Builders = new Dictionary<string, Action<Transform>>(StringComparer.Ordinal)
    {
        ["cap"] = Cap,
        ["beanie"] = Beanie,
        ["top_hat"] = TopHat,
        ["party_hat"] = PartyHat,
        ["cowboy_hat"] = CowboyHat,
        ["chef_hat"] = ChefHat,
        ["crown"] = Crown,
        ["viking_helmet"] = VikingHelmet,
        ["halo"] = Halo,
        ["antenna"] = Antenna,
    };

    private static void Cap(Transform t)
    {
        var blue = Hex("#2F5FD0");
        // The dome's front lies at z -0.02 + 0.31 = 0.29. The bill, badge and button are placed
        // against that surface, so resizing the dome means moving them too.
        Piece(t, "Dome", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, -0.02f), new Vector3(0.66f, 0.36f, 0.62f), blue);
        Piece(t, "Bill", PrimitiveShape.Cylinder, new Vector3(0f, -0.09f, 0.3f), new Vector3(0.5f, 0.04f, 0.36f), Hex("#2249A8"), new Vector3(-8f, 0f, 0f));
        Piece(t, "Button", PrimitiveShape.Sphere, new Vector3(0f, 0.14f, -0.02f), new Vector3(0.09f, 0.06f, 0.09f), Color.White);
        Piece(t, "Badge", PrimitiveShape.Sphere, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.14f, 0.12f, 0.04f), Color.White, new Vector3(-25f, 0f, 0f));
    }

    private static void Beanie(Transform t)
    {
        var wool = Hex("#1FA38F");
        Piece(t, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 0.0f, 0f), new Vector3(0.7f, 0.5f, 0.66f), wool);
        // A ring's tube is 0.18 of its height scale, so 0.7 gives a cuff about 0.13 tall. At 0.74
        // across it stands slightly outside the dome, which is 0.7 at its widest.
        Ring(t, "Cuff", new Vector3(0f, -0.07f, 0f), new Vector3(0.74f, 0.7f, 0.7f), Hex("#147A6B"));
        Piece(t, "Pompom", PrimitiveShape.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Cream);
        for (var i = 0; i < 3; i++)
            Ring(t, "Stripe" + i, new Vector3(0f, 0.02f + i * 0.07f, 0f), new Vector3(0.66f - i * 0.1f, 0.2f, 0.62f - i * 0.1f), Cream);
    }

    private static void TopHat(Transform t)
    {
        var black = Hex("#1D1E22");
        Piece(t, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(0.74f, 0.04f, 0.7f), black);
        // Spans y -0.04 to 0.48, so its foot sinks 0.01 into the brim, whose top is at -0.03, and
        // no gap shows.
        Piece(t, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.46f, 0.52f, 0.44f), black);
        // Band and top disc are 0.01 wider than the crown. With equal widths their sides would
        // coincide with the crown's and flicker.
        Piece(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.47f, 0.09f, 0.45f), Hex("#7A4FC9"));
        Piece(t, "Top", PrimitiveShape.Cylinder, new Vector3(0f, 0.485f, 0f), new Vector3(0.47f, 0.02f, 0.45f), Hex("#2B2C31"));
    }

    private static void PartyHat(Transform t)
    {
        // Base at y -0.09, tip at 0.49. The dot loop below repeats this cone's base height, its
        // height 0.58 and its base radius 0.22 as plain numbers, so change them together.
        Cone(t, "Cone", new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.58f, 0.44f), Hex("#FF5FB0"));
        Ring(t, "Rim", new Vector3(0f, -0.08f, 0f), new Vector3(0.48f, 0.3f, 0.48f), Hex("#FFD426"));
        Piece(t, "Pompom", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.15f, 0.15f, 0.15f), Hex("#FFD426"));
        // Confetti dots around the cone, each on the cone's surface.
        var dots = new[] { Hex("#3FC5F0"), Hex("#FFD426"), Color.White, Hex("#7CDB5A") };
        for (var i = 0; i < 8; i++)
        {
            // Heights cycle through 0.02, 0.14 and 0.26 while colours cycle through four, so none
            // of the eight dots repeats another's pairing of height and colour.
            var h = 0.02f + (i % 3) * 0.12f;
            // The cone's radius shrinks linearly from base to tip, and h + 0.09 is the height
            // above the base. At h = 0.14 that is 0.22 * (1 - 0.23 / 0.58) = 0.133; the added
            // 0.012 pushes the dot's centre just outside the surface.
            var r = 0.22f * (1f - (h + 0.09f) / 0.58f) + 0.012f;
            // Radians: about 137.5 degrees a step, which scatters the dots instead of lining them
            // up in columns.
            var a = i * 2.4f;
            Piece(t, "Dot" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * r, h, MathF.Cos(a) * r), new Vector3(0.07f, 0.07f, 0.07f), dots[i % dots.Length]);
        }
    }

    private static void CowboyHat(Transform t)
    {
        var tan = Hex("#C48A4A");
        var dark = Hex("#7E4E22");
        Piece(t, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.72f, 0.04f, 0.9f), tan);
        // The sides of the brim curl up.
        foreach (var side in new[] { -1f, 1f })
            Piece(t, side < 0 ? "CurlL" : "CurlR", PrimitiveShape.Cylinder, new Vector3(side * 0.4f, 0.01f, 0f), new Vector3(0.3f, 0.04f, 0.84f), tan, new Vector3(0f, 0f, side * 38f));
        Piece(t, "Crown", PrimitiveShape.Capsule, new Vector3(0f, 0.16f, 0f), new Vector3(0.5f, 0.5f, 0.46f), tan);
        // The two dents are added lobes, not cuts. Each is 0.22 wide and centred 0.1 off the
        // middle, so they overlap by 0.02 beneath the crease.
        Piece(t, "DentL", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.36f, 0f), new Vector3(0.22f, 0.12f, 0.4f), tan);
        Piece(t, "DentR", PrimitiveShape.Sphere, new Vector3(0.1f, 0.36f, 0f), new Vector3(0.22f, 0.12f, 0.4f), tan);
        Piece(t, "Crease", PrimitiveShape.Box, new Vector3(0f, 0.38f, 0f), new Vector3(0.05f, 0.05f, 0.34f), dark);
        Piece(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.0f, 0f), new Vector3(0.52f, 0.08f, 0.48f), dark);
        // Centred on the band's front, z = 0.48 / 2, so half of its 0.02 thickness stands proud.
        Piece(t, "Buckle", PrimitiveShape.Box, new Vector3(0f, 0.0f, 0.24f), new Vector3(0.09f, 0.07f, 0.02f), Gold);
    }

    private static void ChefHat(Transform t)
    {
        var white = new Color(0.98f, 0.98f, 0.97f);
        Piece(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.56f, 0.2f, 0.54f), white);
        Piece(t, "Puff", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.42f, 0.68f), white);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // Folds sit 72 degrees apart on a 0.2 circle. Neighbouring centres are about 0.24
            // apart, less than the 0.34 width, so they merge into one lumpy puff.
            Piece(t, "Fold" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.2f, 0.36f, MathF.Cos(a) * 0.2f), new Vector3(0.34f, 0.3f, 0.34f), white);
        }
        // Straddles the band's top edge at y 0.12 and is 0.01 wider, so the line shows where band
        // and puff meet.
        Piece(t, "Seam", PrimitiveShape.Cylinder, new Vector3(0f, 0.115f, 0f), new Vector3(0.57f, 0.02f, 0.55f), new Color(0.86f, 0.87f, 0.9f));
    }

    private static void Crown(Transform t)
    {
        var gems = new[] { Hex("#2F8CFF"), Hex("#37C46B"), Hex("#B455E0") };
        Piece(t, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.52f, 0.18f, 0.5f), Gold, glow: new Color(0.12f, 0.08f, 0f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // The yaw, converted from radians because the helper takes degrees, turns each point's
            // thin 0.1 side outwards and its 0.14 side along the band. Bases start at y 0.09, 0.02
            // below the band's top.
            Cone(t, "Point" + i, new Vector3(MathF.Sin(a) * 0.22f, 0.18f, MathF.Cos(a) * 0.22f), new Vector3(0.14f, 0.18f, 0.1f), Gold,
                new Vector3(0f, a * 180f / MathF.PI, 0f), new Color(0.12f, 0.08f, 0f));
            Piece(t, "Tip" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.22f, 0.28f, MathF.Cos(a) * 0.22f), new Vector3(0.05f, 0.05f, 0.05f), Gold);
        }
        for (var i = 0; i < 3; i++)
        {
            // Gives -0.7, 0 and 0.7 radians, about 40 degrees apart, which keeps the three gems on
            // the front.
            var a = (i - 1) * 0.7f;
            // The radii 0.26 and 0.25 are half the band's width and depth, so each gem is half
            // sunk in its oval surface. It glows with 30% of its own colour.
            Piece(t, "Gem" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.26f, 0.02f, MathF.Cos(a) * 0.25f), new Vector3(0.08f, 0.08f, 0.05f), gems[i],
                new Vector3(0f, a * 180f / MathF.PI, 0f), gems[i] with { R = gems[i].R * 0.3f, G = gems[i].G * 0.3f, B = gems[i].B * 0.3f });
        }
    }

    private static void VikingHelmet(Transform t)
    {
        var metal = Hex("#9AA3AD");
        Piece(t, "Dome", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.72f, 0.48f, 0.68f), metal);
        Ring(t, "Rim", new Vector3(0f, -0.1f, 0f), new Vector3(0.76f, 0.6f, 0.72f), Hex("#7A5230"));
        Piece(t, "Ridge", PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.06f, 0.2f, 0.56f), Hex("#7A5230"));
        // The cone points up +y, so a negative turn about z leans it towards +x; hence -side. On
        // the right the horn runs from about (0.28, 0.00), inside the dome, to (0.56, 0.20), and
        // the tip's base starts at (0.50, 0.17), within the horn's end.
        foreach (var side in new[] { -1f, 1f })
        {
            // Each horn: a base leaning out, then a tip curving up.
            Cone(t, side < 0 ? "HornL" : "HornR", new Vector3(side * 0.42f, 0.1f, 0f), new Vector3(0.16f, 0.34f, 0.16f), Cream, new Vector3(0f, 0f, -side * 55f));
            Cone(t, side < 0 ? "HornTipL" : "HornTipR", new Vector3(side * 0.53f, 0.28f, 0f), new Vector3(0.1f, 0.22f, 0.1f), Cream, new Vector3(0f, 0f, -side * 15f));
        }
    }

    private static void Halo(Transform t)
    {
        var glow = new Color(0.55f, 0.42f, 0.05f);
        // Tilted towards the front, as halos are drawn, so it reads as a ring from the camera too.
        var ring = Group(t, "Tilt", new Vector3(0f, 0.24f, 0f), new Vector3(28f, 0f, 0f));
        // Both rings and the sparkles are placed in the tilted group's own space, so they stay in
        // one plane when the tilt changes.
        Ring(ring.Transform, "Halo", Vector3.Zero, new Vector3(0.62f, 0.9f, 0.62f), Hex("#FFE066"), glow: glow);
        Ring(ring.Transform, "Shine", Vector3.Zero, new Vector3(0.72f, 0.3f, 0.72f), new Color(1f, 0.97f, 0.75f, 0.45f), glow: glow);
        for (var i = 0; i < 3; i++)
        {
            // Steps of 2.1 radians, roughly a third of a turn, space the sparkles almost evenly.
            // Their 0.3 radius falls just inside the ring's outer edge at 0.31.
            var a = 0.6f + i * 2.1f;
            Piece(ring.Transform, "Sparkle" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.3f, 0.03f, MathF.Cos(a) * 0.3f),
                new Vector3(0.07f, 0.07f, 0.07f), Color.White, glow: new Color(0.6f, 0.55f, 0.3f));
        }
    }

    private static void Antenna(Transform t)
    {
        // A headband with two feelers in a V, each with a glowing bulb.
        Ring(t, "Band", new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.45f, 0.64f), Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // The group is the feeler's pivot: its parts are stacked straight up its own y axis
            // and this single turn leans them together. The right bulb, 0.43 along, ends up near x
            // 0.33, y 0.35 in the hat's space.
            var feeler = Group(t, "Feeler" + name, new Vector3(side * 0.16f, -0.04f, 0f), new Vector3(0f, 0f, -side * 24f));
            Piece(feeler.Transform, "Base", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.14f, 0.1f, 0.14f), Steel);
            Piece(feeler.Transform, "Rod", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.4f, 0.05f), Silver);
            Ring(feeler.Transform, "Coil", new Vector3(0f, 0.12f, 0f), new Vector3(0.11f, 0.3f, 0.11f), Steel);
            Piece(feeler.Transform, "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.43f, 0f), new Vector3(0.17f, 0.17f, 0.17f), Hex("#5CF2FF"), glow: new Color(0.2f, 0.6f, 0.7f));
        }
    }
}
