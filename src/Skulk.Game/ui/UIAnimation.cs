using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// The show and hide animation every panel carries: slide or fade in real time, a status that serialises
/// show and hide requests, a cascade to child panels, registration of screens and popups, and callbacks.
/// The static effects for single elements run in game time.
/// </summary>
#pragma warning disable CA1707, CA1716 // names as the screens use them
public partial class UIAnimation : Behaviour
{
    /// <summary>Animation kinds.</summary>
    public enum Type
    {
        /// <summary>No animation.</summary>
        None = 0,
        /// <summary>Slide in from a position.</summary>
        SlideIn = 1,
        /// <summary>Slide out to a position.</summary>
        SlideOut = 2,
        /// <summary>Fade the group alpha in.</summary>
        FadeIn = 3,
        /// <summary>Fade the group alpha out.</summary>
        FadeOut = 4,
    }

    /// <summary>How the panel takes part in navigation.</summary>
    public NavigationType navigation = NavigationType.None;
    /// <summary>Left out when the parent cascades its animation.</summary>
    public bool dontPlayWithParent;
    /// <summary>Switched off on the first frame.</summary>
    public bool hideAtStart = true;
    /// <summary>Switched off when a hide ends.</summary>
    public bool hideAtEnd = true;
    /// <summary>Shows itself on the first frame.</summary>
    public bool animationAtStart;
    /// <summary>Kind used to show.</summary>
    public Type animationIn = Type.FadeIn;
    /// <summary>Where a slide-in starts (and a played-back slide-out ends).</summary>
    public MovePosition startPos = MovePosition.ParentPosition;
    /// <summary>Show duration, seconds.</summary>
    public float timeAnimationIn = 0.25f;
    /// <summary>Delay before the show, seconds.</summary>
    public float timeDelayIn;
    /// <summary>Kind used to hide.</summary>
    public Type animationOut = Type.FadeOut;
    /// <summary>Where a slide-out ends (and a played-back slide-in starts).</summary>
    public MovePosition endPos = MovePosition.ParentPosition;
    /// <summary>Hide duration, seconds.</summary>
    public float timeAnimationOut = 0.175f;
    /// <summary>Delay before the hide, seconds.</summary>
    public float timeDelayOut;
    /// <summary>Raised when a show starts moving.</summary>
    public AnimEvent m_StartEvent = new();
    /// <summary>Raised when a show has completed.</summary>
    public AnimEvent m_ShowCompletedEvent = new();
    /// <summary>Raised when a hide has completed.</summary>
    public AnimEvent m_HideCompletedEvent = new();
    /// <summary>One-shot callback run after the next hide, then cleared.</summary>
    public Action? onHideCompleted;
    /// <summary>The animated rectangle.</summary>
    public RectTransform? rectTransform;
    /// <summary>The alpha target of fades (found or added on the first fade).</summary>
    public CanvasGroup? canvasGroup;

    private UIAnimStatus status = UIAnimStatus.IsHide;

    /// <summary>Raised whenever <see cref="Status"/> changes value.</summary>
    public event OnStatusChangedDelegate? OnStatusChanged;

    /// <summary>The animation status.</summary>
    public UIAnimStatus Status
    {
        get => status;
        set
        {
            if (status == value) return;
            status = value;
            OnStatusChanged?.Invoke(value);
        }
    }

    /// <summary>True while animating in or out.</summary>
    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    /// <summary>The animated rectangle (the panel's own, fetched when missing).</summary>
    public RectTransform GetRectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Raised when a show starts moving (the engine's first-frame hook already owns the name OnStart).</summary>
    public AnimEvent OnStarted => m_StartEvent;
    /// <summary>Raised when a show has completed.</summary>
    public AnimEvent OnShowCompleted => m_ShowCompletedEvent;
    /// <summary>Raised when a hide has completed.</summary>
    public AnimEvent OnHideCompleted => m_HideCompletedEvent;

    /// <inheritdoc />
    protected override void OnCreate() => rectTransform ??= GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnStart()
    {
        try
        {
            SceneObject.SetActive(!hideAtStart);
            if (animationAtStart) Show();
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimation] " + Name + new string('!', 37) + e.Message);
        }
    }

    /// <summary>Shows the panel.</summary>
    public virtual void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    /// <summary>Shows the panel; <paramref name="onHide"/> becomes the one-shot callback of the next hide at once.</summary>
    public virtual void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        onHideCompleted = onHide;
        UIManager.StartSequence(ShowAsync(playback, onStart, onCompleted));
    }

    /// <summary>Hides the panel.</summary>
    public virtual void Hide(Action? onCompleted) => UIManager.StartSequence(HideAsync(onCompleted));

    /// <summary>Shows the panel without callbacks.</summary>
    public void Show() => Show(null, null, false);

    /// <summary>Shows the panel, played back (sliding in from where it leaves) when asked.</summary>
    public void Show(bool playback) => Show(null, null, playback);

    /// <summary>Hides the panel without a callback.</summary>
    public void Hide() => Hide(null);

    private IEnumerator ShowAsync(bool playback, Action? onStart, Action? onCompleted)
    {
        if (AnyRegisteredShowing(UIManager.listScreen) || AnyRegisteredShowing(UIManager.listPopup)) yield break;
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsShow) yield break;
        Status = UIAnimStatus.IsAnimationShow;
        Play(animationIn, playback, onStart, onCompleted, null);
    }

    private IEnumerator HideAsync(Action? onCompleted)
    {
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsHide) yield break;
        Status = UIAnimStatus.IsAnimationHide;
        Play(animationOut, false, null, null, onCompleted);
    }

    private bool AnyRegisteredShowing(List<UIAnimation> list)
    {
        foreach (var panel in list)
        {
            if (panel is { IsAlive: true } && panel.navigation == navigation && panel.status == UIAnimStatus.IsAnimationShow) return true;
        }
        return false;
    }

    /// <summary>Starts one animation directly, without the status bookkeeping of the show and hide sequences.</summary>
    public void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted) =>
        PlayCore(type, playBack, onStart, onShowCompleted, onHideCompleted,
            hiding: type is Type.SlideOut or Type.FadeOut || status == UIAnimStatus.IsAnimationHide || onHideCompleted is not null);

    private void PlayCore(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted, bool hiding)
    {
        try
        {
            if (navigation == NavigationType.Popup)
            {
                if (!UIManager.listPopup.Contains(this)) UIManager.listPopup.Add(this);
                UIManager.CurPopup = this;
            }
            else if (navigation == NavigationType.Screen)
            {
                if (!UIManager.listScreen.Contains(this)) UIManager.listScreen.Add(this);
                UIManager.CurScreen = this;
            }
            var rt = GetRectTransform;
            switch (type)
            {
                case Type.SlideIn:
                    SlideIn(rt, GetPosition(playBack ? endPos : startPos), timeAnimationIn, timeDelayIn, onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.SlideOut:
                    SlideOut(rt, GetPosition(playBack ? startPos : endPos), timeAnimationOut, timeDelayOut, onHideCompleted, Ease.InCubic);
                    break;
                case Type.FadeIn:
                    FaceIn(rt, timeAnimationIn, timeDelayIn, 1f, onStart, onShowCompleted, Ease.OutCubic);
                    break;
                case Type.FadeOut:
                    FaceOut(rt, timeAnimationOut, timeDelayOut, 0f, onHideCompleted, Ease.InCubic);
                    break;
                default:
                    Log.Warning("[UIAnimaion] " + startPos + " not implemented!");
                    // Without an animation the panel switches at once, so it is never stuck animating.
                    if (hiding) HideDone(onHideCompleted);
                    else { SceneObject.SetActive(true); ShowElements(ShowDone(onShowCompleted)); }
                    break;
            }
        }
        catch (Exception e)
        {
            Status = UIAnimStatus.IsHide;
            Log.Error("[UIAnimaion] SlideIn: " + (!IsAlive ? "True" : "False") + "  " + SafeName() + " | " + e.StackTrace + " " + e.Message);
        }
    }

    /// <summary>A position for this panel (see <see cref="UIManager.GetPosition"/>).</summary>
    public Vector2 GetPosition(MovePosition movePosition) => UIManager.GetPosition(GetRectTransform, (Position)movePosition);

    private string SafeName()
    {
        try { return Name; }
        catch (NullReferenceException) { return "null"; }
    }
}
#pragma warning restore CA1707, CA1716
