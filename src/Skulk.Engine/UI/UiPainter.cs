/*
 * Paints a widget tree depth first, an object's own graphics before its children, so later
 * commands and hits lie on top. UiSystem.BuildCanvas starts it at a canvas root after layout, and
 * HitTestDetailed reads the hits backwards to find the topmost. Alpha, group switches and clip
 * pass down by value, so changes reach descendants but not siblings.
 */
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Walks a laid-out tree in drawing order, adding draw commands (unless <paramref name="draw"/> is off, for a
/// world that draws nothing) and recording pointer targets.
/// </summary>
internal static class UiPainter
{
    public static void Paint(RectTransform rt, UiDrawList list, List<UiHit> hits, ITextMeasurer measurer,
        float alpha, bool interactable, bool blocks, UiRect clip, bool draw = true)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        var masked = false;
        // Groups go first, so they also affect graphics listed before them. Inherited alpha 0.5
        // times group alpha 0.5 gives 0.25, or 0.5 when parents are ignored.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { Enabled: true } group) continue;
            if (group.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    if (alpha > 0f && draw)
                    {
                        var turn = rt.Space.RotationDegrees;
                        if (turn != 0f) list.SetRotation(turn, rt.Space.Origin);
                        graphic.Paint(list, rt, alpha, measurer);
                        if (turn != 0f) list.SetRotation(0f, default);
                    }
                    // Outside the alpha check, so a fully transparent graphic still takes the
                    // pointer.
                    if (graphic.RaycastTarget && blocks) hits.Add(new UiHit(rt, clip, interactable, alpha));
                    break;
                case RectMask { Enabled: true }:
                    masked = true;
                    break;
            }
        }
        // Narrowed after the object's own graphics, so the mask clips only its descendants'
        // drawing and hits.
        if (masked)
        {
            clip = clip.Intersect(rt.ScreenRect);
            if (draw) list.PushClip(clip);
        }
        var tr = rt.Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = RectTransform.Of(tr.GetChild(i).SceneObject);
            if (child is not null && child.LayoutFrame >= 0) Paint(child, list, hits, measurer, alpha, interactable, blocks, clip, draw);
        }
        if (masked && draw) list.PopClip();
    }
}
