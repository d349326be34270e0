/*
 * Runs a panel's show and hide tweens and passes them on to child panels. A show activates the
 * object, tweens the panel to rest or fades it in, and only then plays the children through
 * Cascade; ShowDone runs once the last child reports back. A hide starts its own tween and the
 * children's together, and HideDone follows the panel's own tween without waiting for theirs. Both
 * endings set Status before calling any callback, so handlers read the final state.
 */
using System.Numerics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

public partial class UIAnimation
{
    /// <summary>Slides the rectangle from <paramref name="fromPosition"/> to the rest position (real time).</summary>
    public void SlideIn(RectTransform rt, Vector2 fromPosition, float timeAnimation, float timeDelay, Action? actionOnStart,
        Action? actionOnComplete, Ease ease)
    {
        var group = GetComponent<CanvasGroup>();
        // A fade-out on the same group can leave the alpha low, and a slide never touches alpha,
        // so the panel could slide in unseen without this.
        if (group is not null) group.Alpha = 1f;
        SceneObject.SetActive(true);
        World.Tweens.Complete(rt);
        // Set after Complete, so that finishing an older tween on this rectangle can't overwrite
        // the starting point.
        rt.AnchoredPosition = fromPosition;
        World.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, UIManager.startAnchoredPosition2D, timeAnimation)
            .WithDelay(timeDelay).WithEase(ease).OnRealTime().WithTarget(rt)
            .OnStart(() => Started(actionOnStart))
            .OnComplete(() => ShowElements(ShowDone(actionOnComplete)));
    }

    /// <summary>Fades the group alpha to <paramref name="end"/> after putting the rectangle at rest (real time).</summary>
    public void FaceIn(RectTransform rt, float timeAnimation, float timeDelay, float end, Action? actionOnStart,
        Action? actionOnComplete, Ease ease)
    {
        var group = canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // Zeroed before activation so the panel doesn't appear at its old alpha while the delay
        // runs.
        group.Alpha = 0f;
        SceneObject.SetActive(true);
        World.Tweens.Complete(group);
        World.Tweens.Complete(rt);
        // A zero-length tween puts the rectangle at rest, and its completion starts the fade;
        // timeDelay therefore holds back the fade, not the placement.
        World.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, UIManager.startAnchoredPosition2D, 0f)
            .OnRealTime().WithTarget(rt)
            .OnComplete(() =>
                World.Tweens.To(() => group.Alpha, a => group.Alpha = a, end, timeAnimation)
                    .WithDelay(timeDelay).WithEase(ease).OnRealTime().WithTarget(group)
                    .OnStart(() => Started(actionOnStart))
                    .OnComplete(() => ShowElements(ShowDone(actionOnComplete))));
    }

    /// <summary>Slides the rectangle to <paramref name="toPosition"/>; the children hide at the same time (real time).</summary>
    public void SlideOut(RectTransform rt, Vector2 toPosition, float timeAnimation, float timeDelay, Action? actionOnComplete, Ease ease)
    {
        World.Tweens.Complete(rt);
        World.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, toPosition, timeAnimation)
            .WithDelay(timeDelay).WithEase(ease).OnRealTime().WithTarget(rt)
            .OnComplete(() => HideDone(actionOnComplete));
        // Null because nothing waits for the children here. They start at once, even when
        // timeDelay holds this panel back.
        HideElements(null);
    }

    /// <summary>Fades the group alpha to <paramref name="end"/>; the position stays (real time).</summary>
    public void FaceOut(RectTransform rt, float timeAnimation, float timeDelay, float end, Action? actionOnComplete, Ease ease)
    {
        var group = canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        World.Tweens.Complete(group);
        World.Tweens.To(() => group.Alpha, a => group.Alpha = a, end, timeAnimation)
            .WithDelay(timeDelay).WithEase(ease).OnRealTime().WithTarget(group)
            .OnComplete(() => HideDone(actionOnComplete));
        HideElements(null);
    }

    /// <summary>Shows every direct child panel that plays with its parent; the last one's completion calls <paramref name="actionOnCompleted"/>.</summary>
    public void ShowElements(Action? actionOnCompleted) => Cascade(actionOnCompleted, show: true);

    /// <summary>Hides every direct child panel that plays with its parent; the last one's completion calls <paramref name="actionOnCompleted"/>.</summary>
    public void HideElements(Action? actionOnCompleted) => Cascade(actionOnCompleted, show: false);

    private void Cascade(Action? actionOnCompleted, bool show)
    {
        // Gathered before any child plays, so callbacks that change the hierarchy can't shift the
        // loop, and the last eligible child is known.
        var children = new List<UIAnimation>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<UIAnimation>();
            if (child is { IsAlive: true, dontPlayWithParent: false }) children.Add(child);
        }
        if (children.Count == 0)
        {
            // A panel with no children to play must report at once, or its show would never reach
            // ShowDone.
            actionOnCompleted?.Invoke();
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            // Last means sibling order, not finishing time: of three children, only index 2
            // carries the callback, however long 0 and 1 take.
            var last = i == children.Count - 1 ? actionOnCompleted : null;
            var child = children[i];
            if (show) child.PlayCore(child.animationIn, false, null, last, null, hiding: false);
            else child.PlayCore(child.animationOut, false, null, null, last, hiding: true);
        }
    }

    private void Started(Action? actionOnStart)
    {
        actionOnStart?.Invoke();
        OnStarted.Invoke();
    }

    private Action ShowDone(Action? actionOnComplete) => () =>
    {
        Status = UIAnimStatus.IsShow;
        actionOnComplete?.Invoke();
        OnShowCompleted.Invoke();
    };

    private void HideDone(Action? actionOnComplete)
    {
        Status = UIAnimStatus.IsHide;
        actionOnComplete?.Invoke();
        OnHideCompleted.Invoke();
        var once = onHideCompleted;
        // Cleared before the call, so the handler runs once and may register a new one for the
        // next hide.
        onHideCompleted = null;
        once?.Invoke();
        // The callbacks above may have destroyed the panel, hence the check.
        if (IsAlive) SceneObject.SetActive(!hideAtEnd);
    }
}
