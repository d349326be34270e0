/*
 * Computes the anchored points that panel slides start from or end at, from the sizes of the panel
 * and its canvas and the shared rest position. UIAnimation calls it while starting a slide, and a
 * failure is logged and answered with zero, so the slide still gets a target.
 */
using System.Numerics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

#pragma warning disable CA1707
public sealed partial class UIManager
{
    /// <summary>
    /// Where a panel rests or sits just outside a screen edge, in its parent's anchored coordinates. The
    /// bottom and left edges use the same pivot terms as the top and right ones, so a centred pivot lies
    /// exactly outside every side.
    /// </summary>
    public static Vector2 GetPosition(RectTransform rectTransform, Position position)
    {
        try
        {
            // The live check comes first because UIContainer throws without a live manager; parent
            // then stays null and the first two cases return the rest position.
            var parent = rectTransform.ParentRect ?? (instance is { IsAlive: true } ? UIContainer : null);
            var canvas = rectTransform.Canvas ?? RootOf(rectTransform).GetComponentInChildren<Canvas>();
            // Without a canvas the edge cases move the panel only by its own pivot share.
            var canvasSize = canvas is null ? Vector2.Zero : canvas.RectTransform.Size;
            float W = canvasSize.X, H = canvasSize.Y;
            var size = rectTransform.CurrentSize;
            float w = size.X, h = size.Y;
            var pivot = rectTransform.Pivot;
            var s = startAnchoredPosition2D;
            switch (position)
            {
                case Position.ParentPosition: return parent is null ? s : parent.AnchoredPosition;
                case Position.LocalPosition: return parent is null ? s : Vector2.Zero;
                // With h 200, pivot.Y 0.5 and H 1080 this gives 100 + 540 = 640; the bottom edge
                // gives -640. X keeps the rest value, so the slide is vertical.
                case Position.TopScreenEdge: return new Vector2(s.X, h * pivot.Y + H / 2);
                case Position.RightScreenEdge: return new Vector2(w * pivot.X + W / 2, s.Y);
                case Position.BottomScreenEdge: return new Vector2(s.X, -(h * pivot.Y + H / 2));
                case Position.LeftScreenEdge: return new Vector2(-(w * pivot.X + W / 2), s.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return s;
            }
        }
        catch (Exception e)
        {
            // SafeName keeps a NullReferenceException from the name out of this handler.
            Log.Error("[UIAnimaion] GetPosition: " + SafeName(rectTransform) + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    private static Skulk.Engine.Core.SceneObject RootOf(RectTransform rt)
    {
        var t = rt.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.SceneObject;
    }

    private static string SafeName(RectTransform? rt)
    {
        try { return rt?.Name ?? "null"; }
        catch (NullReferenceException) { return "null"; }
    }
}
#pragma warning restore CA1707
