/*
 * Assembles the visible model of a work station from primitive boxes, cylinders and spheres, in
 * the local space of a parent the caller has already placed. Build picks one arrangement per work
 * type, and the marking colour from MarkColor goes on one main part of each, so the two switches
 * must stay in step. Both treat CODE as their default branch, so a work type added without its own
 * cases gets the green desk. No state is kept between calls; placing and turning the station is
 * left to the parent transform.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>
/// The look of each kind of work station, built facing local +z (its front): a machine with a gear (FIX),
/// a counter with a kettle (TEA), a panel of knobs and sliders (SETTING), a planter with a water tank
/// (WATER), a lamp post (LIGHTING) and a desk with a glowing monitor (CODE).
/// </summary>
public static class StationLooks
{
    /// <summary>The colour that marks a work type on stations (and may mark it elsewhere).</summary>
    public static Color MarkColor(WorkType work) => work switch
    {
        WorkType.FIX => new Color(0.95f, 0.55f, 0.15f),
        WorkType.TEA => new Color(0.62f, 0.40f, 0.24f),
        WorkType.SETTING => new Color(0.22f, 0.45f, 0.85f),
        WorkType.WATER => new Color(0.25f, 0.70f, 0.95f),
        WorkType.LIGHTING => new Color(1.00f, 0.86f, 0.30f),
        _ => new Color(0.25f, 0.85f, 0.45f),
    };

    /// <summary>Builds the station's pieces under <paramref name="parent"/>, whose origin is the station's centre on the floor.</summary>
    public static void Build(Transform parent, WorkType work)
    {
        // The main bodies stretch with these two sizes, but many smaller parts sit at fixed
        // offsets, such as the gears at x -0.3 and 0.3 or the tank at x 0.5. A change of station
        // size therefore means checking those offsets too.
        var w = StageGeometry.StationWidth;
        var d = StageGeometry.StationDepth;
        var mark = MarkColor(work);
        switch (work)
        {
            case WorkType.FIX:
                // Block takes x, z and the height of the underside, while Piece takes the centre.
                // This machine is 0.95 high from the floor, so the next block starts at 0.95 to
                // rest on it.
                ShapeKit.Block(parent, "Machine", 0, 0, 0, new Vector3(w, 0.95f, d), new Color(0.55f, 0.58f, 0.62f));
                ShapeKit.Block(parent, "Vent", 0, -0.1f, 0.95f, new Vector3(w * 0.7f, 0.08f, d * 0.5f), new Color(0.35f, 0.37f, 0.4f));
                // The gear disc is 0.08 thick, so a centre 0.04 beyond the front face at d / 2
                // puts its back flush against the machine.
                Gear(parent, new Vector3(-0.3f, 0.5f, d / 2f + 0.04f), 0.5f, mark);
                Gear(parent, new Vector3(0.3f, 0.62f, d / 2f + 0.04f), 0.32f, ShapeKit.Darker(mark, 0.2f));
                ShapeKit.Piece(parent, "Warning", PrimitiveShape.Sphere, new Vector3(0.5f, 1.05f, 0.1f), new Vector3(0.18f), new Color(0.95f, 0.2f, 0.15f), glow: new Color(0.6f, 0.05f, 0.02f));
                break;
            case WorkType.TEA:
                ShapeKit.Block(parent, "Counter", 0, 0, 0, new Vector3(w, 0.9f, d), new Color(0.78f, 0.6f, 0.42f));
                // The top is 0.06 larger than the counter both ways, an overhang of 0.03 on each
                // side, and its surface lies at 0.96. The kettle's underside, 1.1 - 0.15 = 0.95,
                // sinks slightly into it, so no gap shows.
                ShapeKit.Block(parent, "Top", 0, 0, 0.9f, new Vector3(w + 0.06f, 0.06f, d + 0.06f), ShapeKit.Darker(mark, 0.1f));
                ShapeKit.Piece(parent, "Kettle", PrimitiveShape.Cylinder, new Vector3(-0.35f, 1.1f, 0f), new Vector3(0.32f, 0.3f, 0.32f), new Color(0.95f, 0.95f, 0.96f));
                ShapeKit.Piece(parent, "Lid", PrimitiveShape.Sphere, new Vector3(-0.35f, 1.27f, 0f), new Vector3(0.2f, 0.12f, 0.2f), new Color(0.3f, 0.3f, 0.32f));
                ShapeKit.Piece(parent, "Spout", PrimitiveShape.Box, new Vector3(-0.15f, 1.12f, 0f), new Vector3(0.16f, 0.05f, 0.05f), new Color(0.95f, 0.95f, 0.96f));
                ShapeKit.Piece(parent, "CupA", PrimitiveShape.Cylinder, new Vector3(0.2f, 1.0f, 0.15f), new Vector3(0.14f, 0.14f, 0.14f), new Color(0.95f, 0.35f, 0.35f));
                ShapeKit.Piece(parent, "CupB", PrimitiveShape.Cylinder, new Vector3(0.45f, 1.0f, -0.05f), new Vector3(0.14f, 0.14f, 0.14f), new Color(0.35f, 0.6f, 0.95f));
                break;
            case WorkType.SETTING:
                ShapeKit.Block(parent, "Base", 0, -0.15f, 0, new Vector3(w, 0.5f, d * 0.6f), new Color(0.35f, 0.38f, 0.45f));
                ShapeKit.Block(parent, "Panel", 0, -0.2f, 0.5f, new Vector3(w, 0.8f, 0.3f), mark);
                for (var i = 0; i < 3; i++)
                {
                    // Three columns at x -0.45, 0 and 0.45, each with a knob above a slider.
                    var x = -0.45f + i * 0.45f;
                    var knob = i switch { 0 => new Color(0.95f, 0.3f, 0.3f), 1 => new Color(0.98f, 0.85f, 0.25f), _ => new Color(0.3f, 0.9f, 0.4f) };
                    ShapeKit.Piece(parent, $"Knob{i}", PrimitiveShape.Sphere, new Vector3(x, 1.05f, -0.03f), new Vector3(0.16f, 0.16f, 0.1f), knob);
                    ShapeKit.Piece(parent, $"Slider{i}", PrimitiveShape.Box, new Vector3(x, 0.72f, -0.04f), new Vector3(0.06f, 0.3f, 0.04f), new Color(0.12f, 0.14f, 0.2f));
                    // Each handle is 0.08 higher than the last, at 0.65, 0.73 and 0.81, which
                    // keeps it within the slider's span of 0.57 to 0.87.
                    ShapeKit.Piece(parent, $"Handle{i}", PrimitiveShape.Box, new Vector3(x, 0.65f + 0.08f * i, -0.07f), new Vector3(0.14f, 0.06f, 0.05f), new Color(0.92f, 0.92f, 0.95f));
                }
                break;
            case WorkType.WATER:
                // Narrowing by 0.4 and shifting by -0.2 keeps the left edge at -w / 2 and frees
                // 0.4 on the right for the tank.
                ShapeKit.Block(parent, "Planter", -0.2f, 0, 0, new Vector3(w - 0.4f, 0.45f, d), new Color(0.55f, 0.38f, 0.25f));
                ShapeKit.Block(parent, "Soil", -0.2f, 0, 0.45f, new Vector3(w - 0.5f, 0.04f, d - 0.1f), new Color(0.33f, 0.22f, 0.14f));
                for (var i = 0; i < 3; i++)
                    ShapeKit.Piece(parent, $"Sprout{i}", PrimitiveShape.Sphere, new Vector3(-0.6f + i * 0.3f, 0.62f, (i % 2) * 0.15f - 0.05f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.3f, 0.72f, 0.3f));
                ShapeKit.Piece(parent, "Tank", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.45f, 0f), new Vector3(0.38f, 0.9f, 0.38f), mark);
                ShapeKit.Piece(parent, "Cap", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.94f, 0f), new Vector3(0.2f, 0.08f, 0.2f), new Color(0.9f, 0.95f, 1f));
                break;
            case WorkType.LIGHTING:
                ShapeKit.Block(parent, "Base", 0, 0, 0, new Vector3(0.7f, 0.3f, 0.6f), new Color(0.3f, 0.32f, 0.36f));
                // Centred at 0.95 with height 1.3, the pole runs from the base's top at 0.3 to
                // 1.6, ending inside the lamp, whose underside is at 1.425.
                ShapeKit.Piece(parent, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.95f, 0), new Vector3(0.12f, 1.3f, 0.12f), new Color(0.45f, 0.47f, 0.5f));
                ShapeKit.Piece(parent, "Lamp", PrimitiveShape.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.45f), mark, glow: new Color(0.75f, 0.62f, 0.2f));
                ShapeKit.Piece(parent, "Switch", PrimitiveShape.Box, new Vector3(0.45f, 0.5f, 0.1f), new Vector3(0.3f, 0.4f, 0.12f), new Color(0.85f, 0.85f, 0.88f));
                ShapeKit.Piece(parent, "Toggle", PrimitiveShape.Box, new Vector3(0.45f, 0.55f, 0.18f), new Vector3(0.08f, 0.14f, 0.06f), new Color(0.9f, 0.25f, 0.2f));
                break;
            default:
                ShapeKit.Block(parent, "Desk", 0, 0, 0, new Vector3(w, 0.75f, d), new Color(0.5f, 0.52f, 0.58f));
                ShapeKit.Block(parent, "Monitor", 0, -0.15f, 0.85f, new Vector3(0.9f, 0.6f, 0.08f), new Color(0.12f, 0.13f, 0.16f));
                // The monitor's front face is at z -0.15 + 0.04 = -0.11, and the screen's back
                // lies on that plane, so the glowing sheet stands just proud of the casing.
                ShapeKit.Piece(parent, "Screen", PrimitiveShape.Box, new Vector3(0, 1.15f, -0.1f), new Vector3(0.8f, 0.5f, 0.02f), mark, glow: new Color(0.1f, 0.55f, 0.25f));
                ShapeKit.Block(parent, "Stand", 0, -0.15f, 0.75f, new Vector3(0.1f, 0.1f, 0.1f), new Color(0.12f, 0.13f, 0.16f));
                ShapeKit.Block(parent, "Keyboard", 0, 0.15f, 0.75f, new Vector3(0.7f, 0.04f, 0.22f), new Color(0.2f, 0.21f, 0.25f));
                break;
        }
    }

    // A gear is a short cylinder on its side with four teeth; it faces the station's front.
    private static void Gear(Transform parent, Vector3 at, float size, Color color)
    {
        // The group carries the position, so disc and teeth are all built around its origin.
        var gear = ShapeKit.Group(parent, "Gear", at);
        var disc = ShapeKit.Piece(gear.Transform, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(size, 0.08f, size), color);
        // A cylinder stands along y; the quarter turn about x points its axis along z, so the
        // round face looks out of the station's front.
        disc.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Each tooth is a bar through the centre, 1.3 times the disc's diameter, so both ends
            // show: at size 0.5 it reaches 0.325 against a radius of 0.25. Bars at 0, 45, 90 and
            // 135 degrees give eight tips. At 0.07 they are thinner than the disc, which keeps
            // their faces from coinciding with its own.
            var tooth = ShapeKit.Piece(gear.Transform, $"Tooth{i}", PrimitiveShape.Box, Vector3.Zero, new Vector3(size * 1.3f, size * 0.2f, 0.07f), color);
            tooth.Transform.LocalRotation = MathUtil.Euler(0f, 0f, i * 45f);
        }
    }
}
