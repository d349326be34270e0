/*
 * Turns a prop's kind, size and colour into a few primitive pieces parented to the prop's object,
 * so they move and turn with it. StageEnvironment fills in missing sizes and colours first, then
 * calls Build and puts one box collider of the same size around the result. Heights are given in
 * two ways: ShapeKit.Block takes the bottom of a piece, ShapeKit.Piece its centre. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Stages;

/// <summary>The look of each prop kind, built on the floor at its object's origin, sized by the prop.</summary>
public static class PropLooks
{
    /// <summary>The main colour of a kind when the file gives none.</summary>
    public static Color DefaultColor(StagePropKind kind) => kind switch
    {
        StagePropKind.Crate => new Color(0.71f, 0.52f, 0.32f),
        StagePropKind.Table => new Color(0.62f, 0.45f, 0.3f),
        StagePropKind.Barrel => new Color(0.3f, 0.5f, 0.72f),
        StagePropKind.Plant => new Color(0.3f, 0.68f, 0.32f),
        StagePropKind.Bench => new Color(0.55f, 0.4f, 0.28f),
        StagePropKind.Bed => new Color(0.4f, 0.55f, 0.85f),
        StagePropKind.Shelf => new Color(0.5f, 0.38f, 0.28f),
        _ => new Color(0.8f, 0.8f, 0.82f),
    };

    /// <summary>Builds the pieces of a <paramref name="kind"/> of size (w, d, h) under <paramref name="parent"/>.</summary>
    public static void Build(Transform parent, StagePropKind kind, float w, float d, float h, Color color)
    {
        var dark = ShapeKit.Darker(color, 0.25f);
        switch (kind)
        {
            case StagePropKind.Crate:
                ShapeKit.Block(parent, "Box", 0, 0, 0, new Vector3(w, h, d), color);
                // Rests on top of the box, so a crate reaches 0.04 above h and above its collider.
                ShapeKit.Block(parent, "Lid", 0, 0, h, new Vector3(w * 0.8f, 0.04f, d * 0.8f), ShapeKit.Lighter(color, 0.2f));
                // The bands stick out 0.01 on each side, which keeps their faces from coinciding
                // with the box's and flickering.
                ShapeKit.Block(parent, "BandA", 0, 0, h * 0.2f, new Vector3(w + 0.02f, 0.08f, d + 0.02f), dark);
                ShapeKit.Block(parent, "BandB", 0, 0, h * 0.7f, new Vector3(w + 0.02f, 0.08f, d + 0.02f), dark);
                break;
            case StagePropKind.Table:
                ShapeKit.Block(parent, "Top", 0, 0, h - 0.08f, new Vector3(w, 0.08f, d), color);
                // Leg centres sit 0.1 inside the edges: a table 1 wide has them at x = -0.4 and
                // 0.4. The legs end at h - 0.08, where the top begins.
                foreach (var (x, z, i) in Corners(w / 2f - 0.1f, d / 2f - 0.1f))
                    ShapeKit.Block(parent, $"Leg{i}", x, z, 0, new Vector3(0.08f, h - 0.08f, 0.08f), dark);
                break;
            case StagePropKind.Barrel:
                // Centred at h / 2 to stand on the floor. The full height is passed because
                // ShapeKit.Piece halves the scale of cylinders itself.
                ShapeKit.Piece(parent, "Body", PrimitiveShape.Cylinder, new Vector3(0, h / 2f, 0), new Vector3(w, h, d), color);
                ShapeKit.Piece(parent, "RingA", PrimitiveShape.Cylinder, new Vector3(0, h * 0.25f, 0), new Vector3(w + 0.04f, 0.06f, d + 0.04f), dark);
                ShapeKit.Piece(parent, "RingB", PrimitiveShape.Cylinder, new Vector3(0, h * 0.75f, 0), new Vector3(w + 0.04f, 0.06f, d + 0.04f), dark);
                break;
            case StagePropKind.Plant:
                ShapeKit.Piece(parent, "Pot", PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(w * 0.7f, 0.4f, d * 0.7f), new Color(0.78f, 0.42f, 0.28f));
                // The centre lies half the ball's height above the pot's rim at 0.4, so the leaves
                // just touch it: h = 1.4 gives 0.4 to 1.3. Needs h above 0.4, or the height is
                // zero or negative.
                ShapeKit.Piece(parent, "Leaves", PrimitiveShape.Sphere, new Vector3(0, 0.4f + (h - 0.4f) * 0.45f, 0), new Vector3(w, (h - 0.4f) * 0.9f, d), color);
                ShapeKit.Piece(parent, "Tuft", PrimitiveShape.Sphere, new Vector3(0.08f, h - 0.12f, -0.05f), new Vector3(w * 0.5f, 0.3f, d * 0.5f), ShapeKit.Lighter(color, 0.15f));
                break;
            case StagePropKind.Bench:
                ShapeKit.Block(parent, "Seat", 0, 0, h - 0.08f, new Vector3(w, 0.08f, d), color);
                ShapeKit.Block(parent, "LegL", -w / 2f + 0.15f, 0, 0, new Vector3(0.1f, h - 0.08f, d * 0.8f), dark);
                ShapeKit.Block(parent, "LegR", w / 2f - 0.15f, 0, 0, new Vector3(0.1f, h - 0.08f, d * 0.8f), dark);
                break;
            case StagePropKind.Bed:
                ShapeKit.Block(parent, "Frame", 0, 0, 0, new Vector3(w, h * 0.6f, d), new Color(0.85f, 0.86f, 0.9f));
                // Shifted towards +x to leave room for the pillow at the -x end; at w = 2 the
                // blanket starts at -0.55 and the pillow ends at -0.575.
                ShapeKit.Block(parent, "Blanket", 0.15f, 0, h * 0.6f, new Vector3(w * 0.7f, h * 0.4f, d * 0.95f), color);
                ShapeKit.Block(parent, "Pillow", -w / 2f + 0.25f, 0, h * 0.6f, new Vector3(0.35f, h * 0.3f, d * 0.7f), Color.White);
                break;
            case StagePropKind.Shelf:
                // Flush with the -z edge, so the shelf opens towards +z.
                ShapeKit.Block(parent, "Back", 0, -d / 2f + 0.04f, 0, new Vector3(w, h, 0.08f), color);
                for (var i = 0; i < 3; i++)
                {
                    // Boards at 0.1, 0.4 and 0.7 of the height; for h = 2 the lowest books span
                    // 0.25 to 0.61, under the next board at 0.8.
                    var y = h * (0.1f + 0.3f * i);
                    ShapeKit.Block(parent, $"Board{i}", 0, 0, y, new Vector3(w, 0.05f, d), dark);
                    ShapeKit.Block(parent, $"Books{i}", -w / 4f + i * 0.2f, 0.02f, y + 0.05f, new Vector3(w * 0.4f, h * 0.18f, d * 0.7f),
                        i switch { 0 => new Color(0.85f, 0.3f, 0.3f), 1 => new Color(0.3f, 0.55f, 0.85f), _ => new Color(0.95f, 0.8f, 0.3f) });
                }
                break;
            default:
                ShapeKit.Block(parent, "Foot", 0, 0, 0, new Vector3(w, 0.2f, d), dark);
                // Spans 0.2 to h - 0.2, exactly between foot and head, so h must exceed 0.4.
                ShapeKit.Piece(parent, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, h / 2f, 0), new Vector3(w * 0.75f, h - 0.4f, d * 0.75f), color);
                ShapeKit.Block(parent, "Head", 0, 0, h - 0.2f, new Vector3(w, 0.2f, d), dark);
                break;
        }
    }

    private static IEnumerable<(float X, float Z, int Index)> Corners(float x, float z)
    {
        yield return (-x, -z, 0);
        yield return (x, -z, 1);
        yield return (-x, z, 2);
        yield return (x, z, 3);
    }
}
