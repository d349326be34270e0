using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// The layout pass: top-down, each rectangle gets its size (fitters first), its place inside its parent
/// and its screen mapping; layout groups then place their children. Preferred sizes are computed
/// bottom-up on demand and cached for the frame.
/// </summary>
internal sealed class UiLayout
{
    private const float DepthFocus = 1000f;
    private readonly Stack<List<RectTransform>> lists = new();

    public ITextMeasurer Measurer { get; set; } = ApproxTextMeasurer.Instance;

    public long Frame { get; set; }

    /// <summary>Lays out a canvas root whose rectangle and mapping are already known, and everything below.</summary>
    public void LayoutRoot(RectTransform root, Canvas canvas, Vector2 size, UiSpace space)
    {
        root.Rect = new UiRect(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
        Finish(root, canvas, space);
    }

    /// <summary>Lays out one rectangle inside its parent's last layout (and everything below).</summary>
    public void LayoutNode(RectTransform rt, Canvas canvas, UiRect parentRect, UiSpace parentSpace)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return;
        var parentSize = parentRect.Size;
        // A provisional rectangle, so preferred sizes that depend on the width (wrapping, grids) see this frame's.
        var provisional = rt.SizeIn(parentSize);
        rt.Rect = new UiRect(-rt.Pivot.X * provisional.X, -rt.Pivot.Y * provisional.Y, provisional.X, provisional.Y);
        var fitter = rt.Fitter;
        if (fitter is { Enabled: true } && (fitter.HorizontalFit != FitMode.Unconstrained || fitter.VerticalFit != FitMode.Unconstrained))
        {
            rt.preferredFrame = -1;
            var preferred = Preferred(rt);
            var span = (rt.AnchorMax - rt.AnchorMin) * parentSize;
            var delta = rt.SizeDelta;
            if (fitter.HorizontalFit == FitMode.PreferredSize) delta.X = preferred.X - span.X;
            if (fitter.VerticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - span.Y;
            rt.SizeDelta = delta;
        }
        var size = rt.SizeIn(parentSize);
        var min = new Vector2(parentRect.X, parentRect.Y) + rt.AnchorMin * parentSize;
        var max = new Vector2(parentRect.X, parentRect.Y) + rt.AnchorMax * parentSize;
        var t = rt.Transform;
        // The transform's own x and y add to the anchored position, so position shakes move widgets too.
        var pivotPos = Vector2.Lerp(min, max, rt.Pivot) + rt.AnchoredPosition + new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        rt.Rect = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);

        var depth = Math.Max(-0.9f * DepthFocus, t.LocalPosition.Z);
        var perspective = DepthFocus / (DepthFocus + depth);
        var scale = parentSpace.Scale * new Vector2(t.LocalScale.X, t.LocalScale.Y) * perspective;
        var space = new UiSpace(parentSpace.Map(pivotPos), scale, parentSpace.RotationDegrees - rt.RotationZ);
        Finish(rt, canvas, space);
    }

    private void Finish(RectTransform rt, Canvas canvas, UiSpace space)
    {
        rt.Space = space;
        rt.Canvas = canvas;
        rt.LayoutFrame = Frame;
        var r = rt.Rect;
        var topLeft = new Vector2(space.Origin.X + r.X * space.Scale.X, space.Origin.Y - (r.Y + r.Height) * space.Scale.Y);
        var w = r.Width * space.Scale.X;
        var h = r.Height * space.Scale.Y;
        rt.ScreenRect = new UiRect(w < 0 ? topLeft.X + w : topLeft.X, h < 0 ? topLeft.Y + h : topLeft.Y, MathF.Abs(w), MathF.Abs(h));

        var group = rt.Group;
        if (group is { Enabled: true })
        {
            var children = Rent();
            CollectLayoutChildren(rt, children);
            group.Arrange(this, rt, r.Size, children);
            Return(children);
        }
        var tr = rt.Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = RectTransform.Of(tr.GetChild(i).SceneObject);
            if (child is not null) LayoutNode(child, canvas, rt.Rect, space);
        }
    }

    /// <summary>The preferred size of a rectangle this frame (layout element, group, text, or its current size).</summary>
    public Vector2 Preferred(RectTransform rt)
    {
        if (rt.preferredFrame == Frame) return new Vector2(rt.preferredWidth, rt.preferredHeight);
        var obj = rt.SceneObject;
        Vector2 result;
        var group = rt.Group;
        if (group is { Enabled: true })
        {
            var children = Rent();
            CollectLayoutChildren(rt, children);
            result = group.CalculatePreferred(this, rt, children);
            Return(children);
        }
        else if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            var (w, h) = text.Preferred(rt, Measurer);
            result = new Vector2(w, h);
        }
        else result = rt.Rect.Size;
        var element = obj.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            if (element.PreferredWidth >= 0f) result.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) result.Y = element.PreferredHeight;
        }
        rt.preferredWidth = result.X;
        rt.preferredHeight = result.Y;
        rt.preferredFrame = Frame;
        return result;
    }

    private static void CollectLayoutChildren(RectTransform rt, List<RectTransform> into)
    {
        var tr = rt.Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var obj = tr.GetChild(i).SceneObject;
            if (!obj.ActiveSelf) continue;
            var child = RectTransform.Of(obj);
            if (child is null) continue;
            if (obj.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            into.Add(child);
        }
    }

    private List<RectTransform> Rent() => lists.Count > 0 ? lists.Pop() : new List<RectTransform>();

    private void Return(List<RectTransform> list)
    {
        list.Clear();
        lists.Push(list);
    }
}
