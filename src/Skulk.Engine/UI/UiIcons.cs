/*
 * Hands out named icons as shared sprites whose pixels are painted in code on demand. Get checks
 * the name, then creates and caches a sprite that holds only a delegate; when pixels are needed,
 * that delegate runs PaintPixels, which draws through Paint onto a fresh IconPainter. Paint tries
 * its own cases first and leaves the rest to PaintScreenIcon. The cache is the state shared
 * between calls and is guarded by a lock, while Warm forces the painting early by reading the
 * pixels of each name.
 */
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// The icon set, painted in code the first time it is asked for: white shapes (tinted by the image colour)
/// except the coin and the marks, which carry their own colours.
/// </summary>
public static partial class UiIcons
{
    /// <summary>Pixel size of every icon.</summary>
    public const int Size = 128;

    /// <summary>Every icon name the set knows.</summary>
    public static readonly string[] Names =
    [
        "fix", "tea", "setting", "water", "lighting", "code", "fright", "attack", "reticle", "coin", "star", "lock", "unlock",
        "play", "tab_hat", "tab_skin", "tab_bag", "tab_pet", "notification", "error", "tip", "loading", "check",
        "close", "pause", "back", .. ScreenIconNames,
    ];

    /// <summary>
    /// Entries are added by Get and not removed here, so repeated requests for a name return the
    /// same Sprite instance.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();
    private static readonly object gate = new();
    private static readonly Color W = Color.White;

    /// <summary>
    /// Has to stay below Names: static initialisers run in textual order, and placed above it this
    /// would be built from null and throw, making the whole class unusable.
    /// </summary>
    private static readonly HashSet<string> Known = new(Names, StringComparer.Ordinal);

    /// <summary>The icon of that name, or null for an unknown name. A known icon is painted when first shown.</summary>
    public static Sprite? Get(string name)
    {
        // One lock covers both the lookup and the insertion, so two threads asking for a new name
        // at once cannot create two sprites for it.
        lock (gate)
        {
            if (cache.TryGetValue(name, out var sprite)) return sprite;
            // Unknown names are turned away before anything is stored, so they do not fill the
            // cache.
            if (!Known.Contains(name)) return null;
            // Only the delegate is passed on here; the name it captures tells PaintPixels later
            // which icon to draw.
            sprite = new Sprite("icon_" + name, Size, Size, () => PaintPixels(name));
            cache[name] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Paint's result is ignored, so a listed name with no case yields an untouched canvas rather
    /// than an error.
    /// </summary>
    private static byte[] PaintPixels(string name)
    {
        var painter = new IconPainter(Size);
        Paint(name, painter);
        return painter.ToPixels();
    }

    /// <summary>Paints every icon now, so the first frame that shows one does not pay for it.</summary>
    public static void Warm()
    {
        // Get alone would merely register the sprite; reading Pixels is what makes the painter
        // run.
        foreach (var name in Names) _ = Get(name)?.Pixels;
    }

    /// <summary>
    /// Coordinates are fractions of the icon's side with y pointing down. Order matters in each
    /// chain: later shapes cover earlier ones, and Cut removes only what has been drawn so far, so
    /// anything that must stay whole comes after it.
    /// </summary>
    private static bool Paint(string name, IconPainter p)
    {
        switch (name)
        {
            case "fix": // wrench
                p.Line(0.3f, 0.7f, 0.62f, 0.38f, 0.14f, W).Circle(0.68f, 0.32f, 0.17f, W)
                 .Cut(q => q.Box(0.64f, 0.1f, 0.1f, 0.24f, 0.03f, W)).Circle(0.28f, 0.72f, 0.1f, W);
                break;
            case "tea": // cup with steam
                p.Box(0.2f, 0.45f, 0.45f, 0.35f, 0.08f, W).Ring(0.7f, 0.6f, 0.09f, 0.05f, W)
                 .Line(0.35f, 0.2f, 0.33f, 0.35f, 0.05f, W).Line(0.48f, 0.18f, 0.46f, 0.35f, 0.05f, W)
                 .Box(0.15f, 0.82f, 0.6f, 0.06f, 0.03f, W);
                break;
            case "setting": // gear
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth stand 45 degrees apart, each running from 0.22 to 0.36 from the
                    // centre; i = 2 gives the one pointing straight down, from (0.5, 0.72) to
                    // (0.5, 0.86). The disc of radius 0.27 drawn next hides their inner ends.
                    var a = i * MathF.PI / 4;
                    p.Line(0.5f + MathF.Cos(a) * 0.22f, 0.5f + MathF.Sin(a) * 0.22f, 0.5f + MathF.Cos(a) * 0.36f, 0.5f + MathF.Sin(a) * 0.36f, 0.12f, W);
                }
                p.Circle(0.5f, 0.5f, 0.27f, W).Cut(q => q.Circle(0.5f, 0.5f, 0.11f, W));
                break;
            case "water": // drop
                p.Circle(0.5f, 0.62f, 0.22f, W).Polygon(W, 0.5f, 0.12f, 0.3f, 0.55f, 0.7f, 0.55f);
                break;
            case "lighting": // bolt
                p.Polygon(W, 0.58f, 0.08f, 0.25f, 0.55f, 0.47f, 0.55f, 0.4f, 0.92f, 0.75f, 0.42f, 0.53f, 0.42f);
                break;
            case "code": // </>
                p.Line(0.3f, 0.3f, 0.12f, 0.5f, 0.08f, W).Line(0.12f, 0.5f, 0.3f, 0.7f, 0.08f, W)
                 .Line(0.7f, 0.3f, 0.88f, 0.5f, 0.08f, W).Line(0.88f, 0.5f, 0.7f, 0.7f, 0.08f, W)
                 .Line(0.58f, 0.22f, 0.42f, 0.78f, 0.08f, W);
                break;
            case "fright": // exclamation mark on a yellow badge
                p.Circle(0.5f, 0.5f, 0.42f, new Color(1f, 0.8f, 0.1f)).Circle(0.5f, 0.5f, 0.36f, new Color(1f, 0.9f, 0.3f))
                 .Line(0.5f, 0.25f, 0.5f, 0.56f, 0.12f, new Color(0.2f, 0.12f, 0.05f)).Circle(0.5f, 0.73f, 0.065f, new Color(0.2f, 0.12f, 0.05f));
                break;
            case "attack": // knife over a red target
                var edge = new Color(0.2f, 0.2f, 0.26f);
                // The four edge lines follow the blade's corners, and the white polygon with those
                // same corners then covers their inner half, leaving a thin dark outline. The
                // handle comes last so that it lies over the blade.
                p.Ring(0.5f, 0.5f, 0.38f, 0.08f, new Color(0.95f, 0.2f, 0.2f))
                 .Line(0.32f, 0.72f, 0.68f, 0.2f, 0.05f, edge).Line(0.68f, 0.2f, 0.74f, 0.26f, 0.05f, edge)
                 .Line(0.74f, 0.26f, 0.4f, 0.78f, 0.05f, edge).Line(0.4f, 0.78f, 0.32f, 0.72f, 0.05f, edge)
                 .Polygon(W, 0.32f, 0.72f, 0.68f, 0.2f, 0.74f, 0.26f, 0.4f, 0.78f).Line(0.26f, 0.8f, 0.38f, 0.68f, 0.1f, new Color(0.3f, 0.2f, 0.15f));
                break;
            case "reticle": // a target sight: a broken ring, four ticks pointing in and a dot, on a dark rim for contrast
                var rim = new Color(0.08f, 0.08f, 0.12f, 0.75f);
                // The cut opens the ring and its rim at the top, bottom, left and right, making
                // room for the ticks drawn afterwards.
                p.Ring(0.5f, 0.5f, 0.34f, 0.15f, rim).Ring(0.5f, 0.5f, 0.34f, 0.075f, W)
                 .Cut(q => q.Box(0.42f, 0.04f, 0.16f, 0.24f, 0f, W).Box(0.42f, 0.72f, 0.16f, 0.24f, 0f, W)
                     .Box(0.04f, 0.42f, 0.24f, 0.16f, 0f, W).Box(0.72f, 0.42f, 0.24f, 0.16f, 0f, W));
                // Each tick is drawn twice, dark at 0.15 and then white at 0.075, which leaves a
                // rim of 0.0375 on either side.
                foreach (var (x0, y0, x1, y1) in new[] { (0.5f, 0.06f, 0.5f, 0.3f), (0.5f, 0.7f, 0.5f, 0.94f), (0.06f, 0.5f, 0.3f, 0.5f), (0.7f, 0.5f, 0.94f, 0.5f) })
                    p.Line(x0, y0, x1, y1, 0.15f, rim).Line(x0, y0, x1, y1, 0.075f, W);
                p.Circle(0.5f, 0.5f, 0.09f, rim).Circle(0.5f, 0.5f, 0.055f, W);
                break;
            case "coin":
                p.Circle(0.5f, 0.5f, 0.44f, new Color(0.85f, 0.6f, 0.05f)).Circle(0.5f, 0.5f, 0.36f, new Color(1f, 0.82f, 0.2f))
                 .Box(0.44f, 0.3f, 0.12f, 0.4f, 0.05f, new Color(0.85f, 0.6f, 0.05f));
                break;
            case "star":
                p.Polygon(W, Star(0.5f, 0.53f, 0.46f, 0.2f));
                break;
            case "lock":
            case "unlock":
                p.Box(0.22f, 0.45f, 0.56f, 0.45f, 0.08f, W);
                // The closed shackle gets two straight legs down into the body. The open one is
                // shifted right and loses its lower half to the cut, after which only the right
                // leg is put back, so the left end hangs free.
                if (name == "lock") p.Ring(0.5f, 0.4f, 0.18f, 0.08f, W).Box(0.28f, 0.38f, 0.08f, 0.12f, 0f, W).Box(0.64f, 0.38f, 0.08f, 0.12f, 0f, W);
                else p.Ring(0.64f, 0.3f, 0.16f, 0.08f, W).Cut(q => q.Box(0.5f, 0.3f, 0.32f, 0.16f, 0f, W)).Box(0.74f, 0.3f, 0.08f, 0.15f, 0f, W);
                // The keyhole is cut after the shackle because the closed ring reaches down over
                // the body and would otherwise fill the top of the hole.
                p.Cut(q => q.Circle(0.5f, 0.64f, 0.06f, W).Box(0.47f, 0.64f, 0.06f, 0.14f, 0.02f, W));
                break;
            case "play":
                p.Polygon(W, 0.3f, 0.18f, 0.82f, 0.5f, 0.3f, 0.82f);
                break;
            case "tab_hat":
                p.Box(0.3f, 0.2f, 0.4f, 0.45f, 0.12f, W).Box(0.1f, 0.62f, 0.8f, 0.14f, 0.07f, W);
                break;
            case "tab_skin": // shirt
                p.Polygon(W, 0.35f, 0.15f, 0.65f, 0.15f, 0.92f, 0.35f, 0.8f, 0.5f, 0.72f, 0.44f, 0.72f, 0.88f, 0.28f, 0.88f, 0.28f, 0.44f, 0.2f, 0.5f, 0.08f, 0.35f)
                 .Cut(q => q.Circle(0.5f, 0.13f, 0.1f, W));
                break;
            case "tab_bag":
                p.Box(0.2f, 0.3f, 0.6f, 0.58f, 0.14f, W).Ring(0.5f, 0.3f, 0.14f, 0.07f, W).Cut(q => q.Box(0.3f, 0.55f, 0.4f, 0.05f, 0.02f, W));
                break;
            case "tab_pet": // paw
                p.Circle(0.5f, 0.66f, 0.2f, W).Circle(0.26f, 0.42f, 0.09f, W).Circle(0.42f, 0.28f, 0.09f, W)
                 .Circle(0.6f, 0.28f, 0.09f, W).Circle(0.75f, 0.42f, 0.09f, W);
                break;
            case "notification": // bell
                p.Circle(0.5f, 0.42f, 0.25f, W).Box(0.25f, 0.42f, 0.5f, 0.3f, 0.02f, W).Box(0.15f, 0.68f, 0.7f, 0.08f, 0.04f, W)
                 .Circle(0.5f, 0.82f, 0.08f, W).Circle(0.5f, 0.15f, 0.05f, W);
                break;
            case "error":
                p.Circle(0.5f, 0.5f, 0.44f, new Color(0.92f, 0.25f, 0.25f)).Line(0.34f, 0.34f, 0.66f, 0.66f, 0.1f, W).Line(0.66f, 0.34f, 0.34f, 0.66f, 0.1f, W);
                break;
            case "tip": // light bulb
                p.Circle(0.5f, 0.4f, 0.26f, W).Box(0.38f, 0.55f, 0.24f, 0.2f, 0.04f, W).Box(0.4f, 0.78f, 0.2f, 0.08f, 0.04f, W);
                break;
            case "loading": // three quarters of a ring
                // The cut square covers x 0.5 to 1 and y 0 to 0.5, so the top right quarter is the
                // one missing.
                p.Ring(0.5f, 0.5f, 0.34f, 0.12f, W).Cut(q => q.Polygon(W, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f));
                break;
            case "check":
                p.Line(0.2f, 0.52f, 0.42f, 0.74f, 0.13f, W).Line(0.42f, 0.74f, 0.8f, 0.3f, 0.13f, W);
                break;
            case "close":
                p.Line(0.25f, 0.25f, 0.75f, 0.75f, 0.13f, W).Line(0.75f, 0.25f, 0.25f, 0.75f, 0.13f, W);
                break;
            case "pause":
                p.Box(0.25f, 0.2f, 0.17f, 0.6f, 0.05f, W).Box(0.58f, 0.2f, 0.17f, 0.6f, 0.05f, W);
                break;
            case "back":
                p.Line(0.28f, 0.5f, 0.78f, 0.5f, 0.12f, W).Line(0.28f, 0.5f, 0.5f, 0.26f, 0.12f, W).Line(0.28f, 0.5f, 0.5f, 0.74f, 0.12f, W);
                break;
            default:
                return PaintScreenIcon(name, p);
        }
        return true;
    }

    /// <summary>
    /// Returns the outline as x, y pairs: ten points, 36 degrees apart, alternating between the
    /// outer and inner radius. The start at -90 degrees makes the first tip point up, since y runs
    /// down. For the "star" icon, i = 0 gives (0.5, 0.07) and i = 5 gives the inner corner (0.5,
    /// 0.73) at the bottom.
    /// </summary>
    private static float[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i * 2] = cx + MathF.Cos(a) * r;
            pts[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return pts;
    }
}
