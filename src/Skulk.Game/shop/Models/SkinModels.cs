/*
 * Gives each skin id its arm and leg colours and a method that adds the costume to a transform.
 * Creating Looks only stores those methods; pieces are made when a caller runs a look's Build,
 * which hands its transform to Piece, Ring and Band call by call. The builders keep no state and
 * do not look for earlier pieces, so clearing an old costume is up to the caller. Ids are compared
 * by Ordinal, so "Ninja" does not find "ninja".
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using static Skulk.Game.Shop.Models.ModelKit;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// The skins, by catalogue id. Costume pieces are placed in the figure's "Body" frame: its origin at the hip,
/// the body shell from y −0.05 to 0.91, 0.8 wide and 0.72 deep, straight between y 0.19 and 0.67; the visor's
/// front is at (0, 0.6, 0.43) and the figure faces +z.
/// </summary>
internal static class SkinModels
{
    /// <summary>
    /// Lies just above the start of the body's straight part at 0.19. Changing it also moves the
    /// pieces written as an offset from it, such as the police buckle and the pirate's knot, but
    /// not those with plain heights.
    /// </summary>
    private const float Waist = 0.22f;

    /// <summary>The skins by id.</summary>
    public static readonly IReadOnlyDictionary<string, SkinLook> Looks = new Dictionary<string, SkinLook>(StringComparer.Ordinal)
    {
        ["astronaut"] = new(Color.White, Hex("#E4E8EE"), Astronaut),
        ["doctor"] = new(Color.White, Hex("#3D4756"), Doctor),
        ["police"] = new(Hex("#22305E"), Hex("#1A2447"), Police),
        ["pirate"] = new(Hex("#F2ECE0"), Hex("#2A2420"), Pirate),
        ["ninja"] = new(Hex("#1B1C20"), Hex("#1B1C20"), Ninja),
        ["robot"] = new(Hex("#9BA6B2"), Hex("#7D8894"), Robot),
        ["knight"] = new(Hex("#C9D0D8"), Hex("#A9B1BB"), Knight),
        ["mummy"] = new(Cream, Hex("#DCD3BC"), Mummy),
    };

    /// <summary>A band around the body's straight part at <paramref name="y"/>, tilted by <paramref name="tilt"/> degrees.</summary>
    private static SceneObject Band(Transform t, string name, float y, float height, Color color, float tilt = 0f) =>
        Piece(t, name, PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.84f, height, 0.76f), color, new Vector3(tilt, 0f, tilt * 0.5f));

    private static void Astronaut(Transform t)
    {
        Ring(t, "Collar", new Vector3(0f, 0.6f, 0.34f), new Vector3(0.66f, 0.5f, 0.46f), Color.White, new Vector3(80f, 0f, 0f));
        Band(t, "Belt", Waist, 0.1f, Hex("#D9DEE5"));
        Piece(t, "Panel", PrimitiveShape.Box, new Vector3(0f, 0.34f, 0.37f), new Vector3(0.3f, 0.18f, 0.06f), Color.White);
        // The loop below counts to a fixed 3, so keep three colours here. The x positions come out
        // as −0.08, 0 and 0.08, and each light glows at half its own colour.
        var lights = new[] { Hex("#36D46A"), Hex("#FFCF33"), Hex("#3AA0FF") };
        for (var i = 0; i < 3; i++)
            Piece(t, "Light" + i, PrimitiveShape.Sphere, new Vector3(-0.08f + i * 0.08f, 0.36f, 0.41f), new Vector3(0.05f, 0.05f, 0.03f), lights[i], glow: lights[i] with { R = lights[i].R * 0.5f, G = lights[i].G * 0.5f, B = lights[i].B * 0.5f });
        Piece(t, "Patch", PrimitiveShape.Sphere, new Vector3(-0.38f, 0.5f, 0.08f), new Vector3(0.04f, 0.12f, 0.12f), Hex("#2F5FD0"));
    }

    private static void Doctor(Transform t)
    {
        var coat = new Color(0.98f, 0.98f, 0.97f);
        // The coat hangs from under the visor to below the hips, open down the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // Each half is 0.3 wide and centred 0.19 from the middle, which leaves a gap of about
            // 0.08 between them. The turn of ±14° swings the outer edge back to follow the body's
            // curve.
            Piece(t, "Coat" + name, PrimitiveShape.Box, new Vector3(side * 0.19f, 0.16f, 0.34f), new Vector3(0.3f, 0.5f, 0.06f), coat, new Vector3(0f, side * 14f, 0f));
            Piece(t, "Side" + name, PrimitiveShape.Box, new Vector3(side * 0.39f, 0.18f, 0.02f), new Vector3(0.06f, 0.5f, 0.62f), coat);
            Piece(t, "Lapel" + name, PrimitiveShape.Box, new Vector3(side * 0.1f, 0.4f, 0.38f), new Vector3(0.1f, 0.14f, 0.04f), Hex("#E3E6EA"), new Vector3(0f, 0f, side * 30f));
        }
        Piece(t, "Back", PrimitiveShape.Box, new Vector3(0f, 0.18f, -0.34f), new Vector3(0.74f, 0.5f, 0.06f), coat);
        Ring(t, "Stethoscope", new Vector3(0f, 0.36f, 0.37f), new Vector3(0.34f, 0.3f, 0.3f), Ink, new Vector3(70f, 0f, 0f));
        // A cylinder stands along y, so 90° about x turns its round face to the front.
        Piece(t, "Chestpiece", PrimitiveShape.Cylinder, new Vector3(0.14f, 0.24f, 0.41f), new Vector3(0.08f, 0.03f, 0.08f), Silver, new Vector3(90f, 0f, 0f));
        Piece(t, "CrossV", PrimitiveShape.Box, new Vector3(-0.2f, 0.32f, 0.385f), new Vector3(0.03f, 0.09f, 0.01f), Hex("#E23B3B"));
        Piece(t, "CrossH", PrimitiveShape.Box, new Vector3(-0.2f, 0.32f, 0.385f), new Vector3(0.09f, 0.03f, 0.01f), Hex("#E23B3B"));
    }

    private static void Police(Transform t)
    {
        // The same value as the skin's arm colour in Looks, so shirt and sleeves match. The two
        // are separate literals: change both together. Ninja, Robot and Knight repeat their arm
        // colours in the same way.
        var navy = Hex("#22305E");
        Band(t, "Shirt", 0.3f, 0.22f, navy);
        Band(t, "Belt", Waist - 0.02f, 0.08f, Ink);
        Piece(t, "Buckle", PrimitiveShape.Box, new Vector3(0f, Waist - 0.02f, 0.39f), new Vector3(0.1f, 0.07f, 0.02f), Silver);
        Piece(t, "Badge", PrimitiveShape.Cylinder, new Vector3(-0.18f, 0.36f, 0.39f), new Vector3(0.12f, 0.02f, 0.12f), Gold, new Vector3(90f, 0f, 0f), new Color(0.15f, 0.1f, 0f));
        Piece(t, "BadgeCentre", PrimitiveShape.Sphere, new Vector3(-0.18f, 0.36f, 0.405f), new Vector3(0.05f, 0.05f, 0.02f), Hex("#FFF1B0"));
        Piece(t, "Radio", PrimitiveShape.Box, new Vector3(0.22f, 0.38f, 0.37f), new Vector3(0.08f, 0.12f, 0.05f), Ink);
        Piece(t, "Aerial", PrimitiveShape.Cylinder, new Vector3(0.24f, 0.48f, 0.37f), new Vector3(0.02f, 0.1f, 0.02f), Ink);
        // The angle flips with the side so that both outer ends drop: −35° on the +x side, 35° on
        // the other.
        foreach (var side in new[] { -1f, 1f })
            Piece(t, side < 0 ? "EpauletL" : "EpauletR", PrimitiveShape.Box, new Vector3(side * 0.3f, 0.6f, 0f), new Vector3(0.18f, 0.04f, 0.2f), navy, new Vector3(0f, 0f, side * -35f));
    }

    private static void Pirate(Transform t)
    {
        // Band turns the tilt of 8 into 8° about x and 4° about z, so the sash sits askew on both
        // axes.
        Band(t, "Sash", Waist, 0.11f, Hex("#1F6FD1"), 8f);
        Piece(t, "Knot", PrimitiveShape.Sphere, new Vector3(0.3f, Waist + 0.02f, 0.25f), new Vector3(0.14f, 0.12f, 0.1f), Hex("#1F6FD1"));
        Piece(t, "Tail", PrimitiveShape.Box, new Vector3(0.34f, Waist - 0.12f, 0.24f), new Vector3(0.06f, 0.2f, 0.04f), Hex("#1F6FD1"), new Vector3(0f, 0f, 12f));
        // An eye patch on its string across the visor.
        Piece(t, "Patch", PrimitiveShape.Sphere, new Vector3(0.12f, 0.62f, 0.43f), new Vector3(0.18f, 0.16f, 0.06f), Ink);
        Piece(t, "String", PrimitiveShape.Box, new Vector3(0f, 0.64f, 0.41f), new Vector3(0.66f, 0.025f, 0.02f), Ink, new Vector3(0f, 0f, -14f));
        Band(t, "Stripe1", 0.38f, 0.04f, Color.White);
        Band(t, "Stripe2", 0.46f, 0.04f, Color.White);
        Ring(t, "Earring", new Vector3(-0.41f, 0.5f, 0.05f), new Vector3(0.1f, 0.35f, 0.1f), Gold, new Vector3(0f, 0f, 90f));
    }

    private static void Ninja(Transform t)
    {
        var cloth = Hex("#1B1C20");
        // A hood over the top of the head leaves only the visor uncovered.
        Piece(t, "Hood", PrimitiveShape.Sphere, new Vector3(0f, 0.74f, -0.02f), new Vector3(0.84f, 0.42f, 0.76f), cloth);
        Piece(t, "Mask", PrimitiveShape.Box, new Vector3(0f, 0.42f, 0.33f), new Vector3(0.62f, 0.12f, 0.1f), cloth);
        Ring(t, "Headband", new Vector3(0f, 0.78f, 0f), new Vector3(0.8f, 0.4f, 0.72f), Hex("#D8DDE3"));
        Piece(t, "TailL", PrimitiveShape.Box, new Vector3(-0.06f, 0.66f, -0.42f), new Vector3(0.05f, 0.26f, 0.02f), Hex("#D8DDE3"), new Vector3(20f, 0f, 15f));
        Piece(t, "TailR", PrimitiveShape.Box, new Vector3(0.06f, 0.66f, -0.42f), new Vector3(0.05f, 0.24f, 0.02f), Hex("#D8DDE3"), new Vector3(20f, 0f, -20f));
        Band(t, "Belt", Waist, 0.07f, cloth);
        // One square turned by 45° and the next left straight, on the same centre, together show
        // eight points.
        Piece(t, "Star", PrimitiveShape.Box, new Vector3(0.16f, 0.32f, 0.38f), new Vector3(0.1f, 0.1f, 0.015f), Silver, new Vector3(0f, 0f, 45f));
        Piece(t, "StarX", PrimitiveShape.Box, new Vector3(0.16f, 0.32f, 0.38f), new Vector3(0.1f, 0.1f, 0.015f), Silver);
    }

    private static void Robot(Transform t)
    {
        var metal = Hex("#9BA6B2");
        // The plate's front is at z 0.39. The grille bars, 0.01 thick around 0.395, start exactly
        // there, at heights 0.23, 0.29 and 0.35.
        Piece(t, "Chest", PrimitiveShape.Box, new Vector3(0f, 0.3f, 0.35f), new Vector3(0.44f, 0.28f, 0.08f), metal);
        for (var i = 0; i < 3; i++)
            Piece(t, "Grille" + i, PrimitiveShape.Box, new Vector3(0f, 0.23f + i * 0.06f, 0.395f), new Vector3(0.3f, 0.02f, 0.01f), Hex("#5A6470"));
        Piece(t, "Lamp", PrimitiveShape.Sphere, new Vector3(0.16f, 0.4f, 0.395f), new Vector3(0.05f, 0.05f, 0.02f), Hex("#FF4D4D"), glow: new Color(0.6f, 0.1f, 0.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            // 90° about z lays the cylinder along x, so it sticks out of the side of the body.
            Piece(t, "Bolt" + name, PrimitiveShape.Cylinder, new Vector3(side * 0.42f, 0.6f, 0f), new Vector3(0.12f, 0.08f, 0.12f), Steel, new Vector3(0f, 0f, 90f));
            Piece(t, "BoltCap" + name, PrimitiveShape.Sphere, new Vector3(side * 0.47f, 0.6f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Silver);
        }
        Band(t, "Joint", Waist, 0.06f, Steel);
        Band(t, "Seam", 0.58f, 0.025f, Steel);
    }

    private static void Knight(Transform t)
    {
        var plate = Hex("#C9D0D8");
        // Most of this sphere lies inside the body: its front reaches z 0.39 against the body's
        // 0.36, so only a shallow bulge shows.
        Piece(t, "Breastplate", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0.22f), new Vector3(0.7f, 0.5f, 0.34f), plate);
        foreach (var side in new[] { -1f, 1f })
            Piece(t, side < 0 ? "PauldronL" : "PauldronR", PrimitiveShape.Sphere, new Vector3(side * 0.38f, 0.58f, 0f), new Vector3(0.26f, 0.2f, 0.3f), plate);
        Band(t, "Tasset", Waist - 0.06f, 0.1f, Hex("#A9B1BB"));
        // Upright and crossbar are 0.005 apart in z, which keeps their overlapping front faces off
        // one plane, where they could flicker. The crossbar is centred 0.04 higher, giving the
        // cross a longer lower arm.
        Piece(t, "CrossV", PrimitiveShape.Box, new Vector3(0f, 0.32f, 0.395f), new Vector3(0.05f, 0.22f, 0.02f), Hex("#2F5FD0"));
        Piece(t, "CrossH", PrimitiveShape.Box, new Vector3(0f, 0.36f, 0.39f), new Vector3(0.18f, 0.05f, 0.02f), Hex("#2F5FD0"));
        Piece(t, "Rivet", PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0.37f), new Vector3(0.05f, 0.05f, 0.03f), Gold);
    }

    private static void Mummy(Transform t)
    {
        var wrap = Cream;
        var shade = Hex("#DCD3BC");
        // Bandages wound round and round, each a little askew, with the body's colour between them.
        float[] heights = [0.02f, 0.14f, 0.26f, 0.38f, 0.5f, 0.78f];
        for (var i = 0; i < heights.Length; i++)
        {
            // Only the wrap at 0.78 passes this test. It lies above 0.67, where the body stops
            // being straight, so it gets a smaller size. The jump from 0.5 to 0.78 leaves the
            // visor, at 0.6, free.
            var top = heights[i] > 0.7f;
            // Piece is called directly because Band has a fixed width and ties the z tilt to half
            // the x tilt. Colour and x tilt alternate by i % 2, while the z tilt follows i % 3:
            // wrap 0 gets 7° and 5°, wrap 1 gets −6° and −4°, wrap 3 gets −6° and 5°.
            Piece(t, "Wrap" + i, PrimitiveShape.Cylinder, new Vector3(0f, heights[i], 0f),
                top ? new Vector3(0.74f, 0.07f, 0.66f) : new Vector3(0.84f, 0.075f, 0.76f), i % 2 == 0 ? wrap : shade, new Vector3(i % 2 == 0 ? 7f : -6f, 0f, i % 3 == 0 ? 5f : -4f));
        }
        Piece(t, "Loose", PrimitiveShape.Box, new Vector3(0.3f, 0.1f, 0.3f), new Vector3(0.06f, 0.22f, 0.015f), wrap, new Vector3(10f, 30f, 18f));
    }
}
