using System.Numerics;
using System.Runtime.InteropServices;

namespace Skulk.Engine.UI;

public sealed partial class UiNavigator
{
    private readonly List<Selectable> candidates = new();
    private const float OutOfLine = 1e6f;
    private const float Tie = 0.01f;
    private static readonly Comparison<Selectable> ByMiddleY = static (x, y) => CompareMiddles(x, y, false);
    private static readonly Comparison<Selectable> ByMiddleX = static (x, y) => CompareMiddles(x, y, true);

    /// <summary>
    /// True when the focus may rest on <paramref name="selectable"/>: alive, navigable, interactable, laid out
    /// in the last frame on a screen canvas, on screen, and the topmost visible pointer target at its centre
    /// (for a widget inside a scroll view, the view is topmost where the widget would scroll to).
    /// </summary>
    public bool IsReachable(Selectable? selectable) => Reach(selectable, out _) != Reachability.None;

    private enum Reachability { None, Visible, ByScrolling }

    private Reachability Reach(Selectable? selectable, out ScrollView? scroll)
    {
        scroll = null;
        if (selectable is not { IsAlive: true, Navigable: true } || !selectable.IsInteractable()) return Reachability.None;
        var rect = selectable.RectTransform;
        if (rect.LayoutFrame != ui.BuiltFrame || rect.Canvas is not { Mode: CanvasMode.Screen }) return Reachability.None;
        var r = rect.ScreenRect;
        if (r.Width < 1f || r.Height < 1f) return Reachability.None;
        if (TopmostIsWithin(r.Center, rect.Transform)) return Reachability.Visible;
        scroll = ScrollViewOf(selectable);
        if (scroll is null) return Reachability.None;
        var view = scroll.RectTransform.ScreenRect;
        var probe = Vector2.Clamp(r.Center, new Vector2(view.X + 1f, view.Y + 1f), new Vector2(view.Right - 1f, view.Bottom - 1f));
        return TopmostIsWithin(probe, scroll.Transform) ? Reachability.ByScrolling : Reachability.None;
    }

    private bool TopmostIsWithin(Vector2 probe, Core.Transform owner)
    {
        var screen = ui.ScreenSize;
        if (probe.X < 0f || probe.Y < 0f || probe.X > screen.X || probe.Y > screen.Y) return false;
        return ui.HitTestDetailed(probe) is { } hit && hit.Alpha > 0.01f && hit.Rect.Transform.IsChildOf(owner);
    }

    /// <summary>The widgets in view in reading order: rows from the top, each row from the left.</summary>
    public IReadOnlyList<Selectable> ReachableInReadingOrder()
    {
        CollectCandidates(null);
        return candidates;
    }

    /// <summary>The nearest reachable widget from <paramref name="from"/> in a direction, or null at the edge.</summary>
    public Selectable? Nearest(Selectable from, UiNavigationMove direction)
    {
        var a = from.RectTransform.ScreenRect;
        var centre = a.Center;
        CollectCandidates(from, sort: false);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var b = c.RectTransform.ScreenRect;
            // Ahead means the candidate starts beyond the middle of the focused widget, so a row neighbour
            // a pixel lower is never "below".
            float gap, side, offset;
            switch (direction)
            {
                case UiNavigationMove.Down:
                    if (b.Y < centre.Y) continue;
                    gap = b.Y - a.Bottom; side = Apart(a.X, a.Right, b.X, b.Right); offset = b.Center.X - centre.X;
                    break;
                case UiNavigationMove.Up:
                    if (b.Bottom > centre.Y) continue;
                    gap = a.Y - b.Bottom; side = Apart(a.X, a.Right, b.X, b.Right); offset = b.Center.X - centre.X;
                    break;
                case UiNavigationMove.Right:
                    if (b.X < centre.X) continue;
                    gap = b.X - a.Right; side = Apart(a.Y, a.Bottom, b.Y, b.Bottom); offset = b.Center.Y - centre.Y;
                    break;
                case UiNavigationMove.Left:
                    if (b.Right > centre.X) continue;
                    gap = a.X - b.Right; side = Apart(a.Y, a.Bottom, b.Y, b.Bottom); offset = b.Center.Y - centre.Y;
                    break;
                default:
                    return null;
            }
            // A widget in line (overlapping side-on) always beats one off to the side, so the focus runs
            // along rows and columns and skips over a disabled neighbour; then the distance ahead counts,
            // the sideways gap twice, and the offset of the centres only settles near-ties.
            var score = Math.Max(0f, gap) + 2f * side + 0.05f * MathF.Abs(offset) + (side > 0f ? OutOfLine : 0f);
            // Equal scores go to the one first in reading order.
            if (best is null || score < bestScore - Tie || (score <= bestScore + Tie && ReadsBefore(c, best)))
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private Selectable? Step(Selectable from, int by)
    {
        CollectCandidates(from);
        if (candidates.Count == 0) return null;
        var at = candidates.IndexOf(from);
        if (at < 0) return candidates[by > 0 ? 0 : candidates.Count - 1];
        return candidates[(at + by + candidates.Count) % candidates.Count];
    }

    // The first widget in reading order without sorting (this runs every frame while the focus waits
    // for its screen to settle): the topmost middle opens the first row, whose leftmost widget comes first.
    private Selectable? FirstInReadingOrder(bool preferFocusFirst)
    {
        CollectCandidates(null, sort: false);
        Selectable? best = null;
        if (preferFocusFirst) best = First(c => c.FocusFirst);
        return best ?? First(static _ => true);
    }

    private Selectable? First(Func<Selectable, bool> where)
    {
        Selectable? top = null;
        foreach (var c in candidates)
            if (where(c) && (top is null || ByMiddleY(c, top) < 0)) top = c;
        if (top is null) return null;
        var rowBottom = top.RectTransform.ScreenRect.Bottom;
        var first = top;
        foreach (var c in candidates)
            if (where(c) && c.RectTransform.ScreenRect.Center.Y <= rowBottom && ByMiddleX(c, first) < 0) first = c;
        return first;
    }

    // The widgets in view, and with a widget of a list focused, the rest of that list (it scrolls to them).
    private void CollectCandidates(Selectable? from, bool sort = true)
    {
        candidates.Clear();
        var list = from is null ? null : ScrollViewOf(from);
        for (var i = registered.Count - 1; i >= 0; i--)
        {
            var s = registered[i];
            if (!s.IsAlive) { registered.RemoveAt(i); continue; }
            var reach = Reach(s, out var scroll);
            if (reach == Reachability.Visible || ReferenceEquals(s, from) || (reach == Reachability.ByScrolling && list is not null && ReferenceEquals(scroll, list)))
                candidates.Add(s);
        }
        if (sort) SortInReadingOrder();
    }

    private static ScrollView? ScrollViewOf(Selectable selectable)
    {
        for (var t = selectable.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { Content: not null } scroll) return scroll;
        return null;
    }

    // Same row (one's middle within the other's height): the left one first; else the upper one.
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = a.RectTransform.ScreenRect;
        var rb = b.RectTransform.ScreenRect;
        var sameRow = (ra.Center.Y >= rb.Y && ra.Center.Y <= rb.Bottom) || (rb.Center.Y >= ra.Y && rb.Center.Y <= ra.Bottom);
        return sameRow ? ra.Center.X < rb.Center.X : ra.Center.Y < rb.Center.Y;
    }

    // The gap between two intervals, zero when they overlap.
    private static float Apart(float a0, float a1, float b0, float b1) => Math.Max(0f, Math.Max(b0 - a1, a0 - b1));

    // Reading order: widgets sorted by their middles from the top; a widget whose middle lies within the
    // height of the first widget of a row joins that row; each row then runs from the left.
    private void SortInReadingOrder()
    {
        var span = CollectionsMarshal.AsSpan(candidates);
        span.Sort(ByMiddleY);
        var start = 0;
        while (start < span.Length)
        {
            var first = span[start].RectTransform.ScreenRect;
            var end = start + 1;
            while (end < span.Length && span[end].RectTransform.ScreenRect.Center.Y <= first.Bottom) end++;
            if (end - start > 1) span[start..end].Sort(ByMiddleX);
            start = end;
        }
    }

    private static int CompareMiddles(Selectable x, Selectable y, bool horizontal)
    {
        if (ReferenceEquals(x, y)) return 0;
        var a = x.RectTransform.ScreenRect.Center;
        var b = y.RectTransform.ScreenRect.Center;
        var primary = horizontal ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
        return primary != 0 ? primary : horizontal ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);
    }
}
