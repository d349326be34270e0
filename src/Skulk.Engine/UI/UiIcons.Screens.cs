/*
 * Draws a further group of icons for the set and supplies their names. Paint passes on any name it
 * has no case for, and PaintScreenIcon answers true once it has drawn it or false when it does not
 * know it either. A new icon needs both an entry in the list and a case in the switch: without the
 * entry Get refuses the name, and without the case the picture stays blank.
 */
namespace Skulk.Engine.UI;

public static partial class UiIcons
{
    // A property rather than a field: the name list of the other file reads it while it is initialised.
    private static string[] ScreenIconNames =>
    [
        "sound", "music", "vibrate", "clock", "home", "replay", "next", "video", "gift", "shop", "list", "quality",
    ];

    private static bool PaintScreenIcon(string name, IconPainter p)
    {
        switch (name)
        {
            case "sound": // speaker with two waves
                // The cut clears everything left of 0.56, leaving just the right-hand arcs of the
                // rings. The speaker is drawn afterwards because the cut would erase it.
                p.Ring(0.5f, 0.5f, 0.16f, 0.07f, W).Ring(0.5f, 0.5f, 0.32f, 0.07f, W).Cut(q => q.Box(0f, 0f, 0.56f, 1f, 0f, W))
                 .Box(0.12f, 0.38f, 0.18f, 0.24f, 0.03f, W).Polygon(W, 0.26f, 0.38f, 0.5f, 0.18f, 0.5f, 0.82f, 0.26f, 0.62f);
                break;
            case "music": // two joined notes
                p.Circle(0.3f, 0.74f, 0.12f, W).Circle(0.7f, 0.66f, 0.12f, W)
                 .Box(0.37f, 0.2f, 0.07f, 0.56f, 0f, W).Box(0.77f, 0.14f, 0.07f, 0.54f, 0f, W)
                 .Polygon(W, 0.37f, 0.2f, 0.84f, 0.1f, 0.84f, 0.24f, 0.37f, 0.34f);
                break;
            case "vibrate": // phone between shakes
                p.Box(0.34f, 0.14f, 0.32f, 0.72f, 0.07f, W).Cut(q => q.Box(0.39f, 0.22f, 0.22f, 0.5f, 0.02f, W))
                 .Line(0.2f, 0.3f, 0.2f, 0.7f, 0.06f, W).Line(0.8f, 0.3f, 0.8f, 0.7f, 0.06f, W)
                 .Line(0.08f, 0.38f, 0.08f, 0.62f, 0.05f, W).Line(0.92f, 0.38f, 0.92f, 0.62f, 0.05f, W);
                break;
            case "clock":
                p.Ring(0.5f, 0.5f, 0.36f, 0.1f, W).Line(0.5f, 0.5f, 0.5f, 0.28f, 0.08f, W).Line(0.5f, 0.5f, 0.66f, 0.58f, 0.08f, W);
                break;
            case "home":
                // The door's cut ends at 0.6 + 0.26 = 0.86, exactly where the walls end (0.44 +
                // 0.42), so it opens at the floor.
                p.Polygon(W, 0.5f, 0.12f, 0.9f, 0.48f, 0.1f, 0.48f).Box(0.2f, 0.44f, 0.6f, 0.42f, 0.04f, W)
                 .Cut(q => q.Box(0.42f, 0.6f, 0.16f, 0.26f, 0.03f, W));
                break;
            case "replay": // circular arrow
                // The cut opens a gap to the upper left of the ring. The arrowhead then goes on
                // uncut, its upright edge centred on y 0.22, which is the ring's top (0.52 - 0.3).
                p.Ring(0.5f, 0.52f, 0.3f, 0.1f, W).Cut(q => q.Polygon(W, 0.5f, 0.52f, 0.2f, 0f, 0.5f, 0f))
                 .Polygon(W, 0.5f, 0.06f, 0.5f, 0.38f, 0.26f, 0.22f);
                break;
            case "next": // double chevron
                p.Polygon(W, 0.14f, 0.2f, 0.5f, 0.5f, 0.14f, 0.8f).Polygon(W, 0.48f, 0.2f, 0.84f, 0.5f, 0.48f, 0.8f);
                break;
            case "video": // camera body and lens hood
                p.Box(0.1f, 0.28f, 0.56f, 0.44f, 0.08f, W).Polygon(W, 0.64f, 0.5f, 0.9f, 0.3f, 0.9f, 0.7f);
                break;
            case "gift":
                p.Box(0.16f, 0.42f, 0.68f, 0.44f, 0.05f, W).Box(0.1f, 0.3f, 0.8f, 0.14f, 0.04f, W)
                 .Cut(q => q.Box(0.46f, 0.3f, 0.08f, 0.56f, 0f, W).Box(0.16f, 0.44f, 0.68f, 0.04f, 0f, W))
                 .Ring(0.38f, 0.2f, 0.09f, 0.05f, W).Ring(0.62f, 0.2f, 0.09f, 0.05f, W);
                break;
            case "shop": // a shopping bag
                p.Box(0.18f, 0.34f, 0.64f, 0.54f, 0.06f, W).Ring(0.5f, 0.34f, 0.16f, 0.06f, W)
                 .Cut(q => q.Box(0.18f, 0.36f, 0.64f, 0.02f, 0f, W).Circle(0.36f, 0.48f, 0.04f, W).Circle(0.64f, 0.48f, 0.04f, W));
                break;
            case "list": // three rows with bullets
                for (var i = 0; i < 3; i++)
                {
                    // The rows fall at 0.26, 0.5 and 0.74; the bar starts 0.05 higher, half its
                    // height, to centre on its bullet.
                    var y = 0.26f + i * 0.24f;
                    p.Circle(0.2f, y, 0.07f, W).Box(0.34f, y - 0.05f, 0.52f, 0.1f, 0.05f, W);
                }
                break;
            case "quality": // a sparkle
                p.Polygon(W, 0.5f, 0.08f, 0.6f, 0.4f, 0.92f, 0.5f, 0.6f, 0.6f, 0.5f, 0.92f, 0.4f, 0.6f, 0.08f, 0.5f, 0.4f, 0.4f);
                break;
            default:
                return false;
        }
        return true;
    }
}
