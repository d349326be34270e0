using Skulk.Engine.Core;
using Skulk.Engine.Time;

namespace Skulk.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of one world's widgets. Arrows, the D-pad and the left stick move it to
/// the nearest widget in that direction, Tab and Shift+Tab through reading order, Enter and A press the
/// focused widget. Only widgets a pointer could press are reached: active, interactable, laid out on a
/// screen canvas, visible and not covered by anything above them (so a popup keeps the focus inside
/// itself). The focus shows as a ring once a focus key is used and hides again when the mouse moves; the
/// first key after that only brings the ring back. When the focused widget goes away, the focus returns to
/// one focused earlier that was only covered (a popup over it) and is in view again, else to the screen's
/// <see cref="Selectable.FocusFirst"/> widget, else to the first in reading order. Runs on real time, so it works while the game is paused.
/// </summary>
public sealed partial class UiNavigator
{
    private const int RememberedLimit = 8;
    private readonly UiSystem ui;
    private readonly List<Selectable> registered = new();
    private readonly List<Selectable> remembered = new();
    private Selectable? focused;
    private bool provisional;
    private bool enabled = true;
    private UiNavigationMove held;
    private double heldSince, lastRepeat;
    private bool waitForRelease;

    internal UiNavigator(UiSystem ui) => this.ui = ui;

    /// <summary>Whether the focus takes input and shows; the game turns it off while the arrows steer.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // An arrow still held from steering must not move the focus the moment it comes back.
            waitForRelease = value;
            ShowFocusLook();
        }
    }

    /// <summary>True once a focus key was used, until the mouse moves or presses.</summary>
    public bool Active { get; private set; }

    /// <summary>The focused widget, or null.</summary>
    public Selectable? Focused => focused is { IsAlive: true } f ? f : null;

    /// <summary>True when the focus ring is drawn this frame.</summary>
    public bool RingShown => enabled && Active && IsReachable(focused);

    /// <summary>Where each frame's focus input comes from (the input system's keys and gamepad); null reads nothing.</summary>
    public Func<UiNavigationInput>? Source { get; set; }

    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public float RepeatInterval { get; set; } = 0.12f;

    /// <summary>Moves the focus to <paramref name="target"/> (or clears it with null), as the player's choice.</summary>
    public void Focus(Selectable? target)
    {
        SetFocus(target);
        provisional = false;
    }

    internal void Register(Selectable selectable)
    {
        if (!registered.Contains(selectable)) registered.Add(selectable);
    }

    internal void Unregister(Selectable selectable)
    {
        registered.Remove(selectable);
        // Only a widget covered for a while is given the focus back; one switched off is forgotten, so a
        // screen shown again starts from its chosen first widget.
        remembered.Remove(selectable);
    }

    /// <summary>One frame: reads the input, keeps the focus on a reachable widget, moves and presses it.</summary>
    internal void Process(GameTime time)
    {
        if (ui.Router.ConsumeActivity()) SetActive(false);
        if (!enabled || Source is not { } source) return;
        var input = source();
        if (waitForRelease && input.Direction != UiNavigationMove.None) input = input with { Direction = UiNavigationMove.None };
        else waitForRelease = false;
        var move = Repeat(input.Direction, time.RealTime);
        if (input.Step != UiNavigationMove.None) move = input.Step;
        var wanted = move != UiNavigationMove.None || input.Submit;

        if (focused is not null && !IsReachable(focused))
        {
            // Covered, it gets the focus back later; switched off, it is forgotten as its unregistering says.
            if (focused.IsActiveAndEnabled) Remember(focused);
            SetFocus(null);
        }
        if (!Active)
        {
            if (!wanted) return;
            // The first key after the mouse only shows where the focus is.
            SetActive(true);
            if (focused is null) PickDefault();
            return;
        }
        if (focused is null || provisional) PickDefault();
        if (focused is null) return;
        if (move != UiNavigationMove.None) Move(move);
        if (input.Submit && focused is { } pressed)
        {
            provisional = false;
            pressed.OnSubmit();
        }
    }

    /// <summary>Takes one step from the focused widget (the widget itself may use it first, as a slider does).</summary>
    internal void Move(UiNavigationMove move)
    {
        if (focused is null) return;
        if (move is not (UiNavigationMove.Next or UiNavigationMove.Previous) && focused.OnNavigate(move)) return;
        var next = move switch
        {
            UiNavigationMove.Next => Step(focused, 1),
            UiNavigationMove.Previous => Step(focused, -1),
            _ => Nearest(focused, move),
        };
        if (next is null) return;
        SetFocus(next);
        provisional = false;
    }

    private UiNavigationMove Repeat(UiNavigationMove direction, double now)
    {
        if (direction == UiNavigationMove.None || direction != held)
        {
            held = direction;
            heldSince = lastRepeat = now;
            return direction;
        }
        if (now - heldSince < RepeatDelay || now - lastRepeat < RepeatInterval) return UiNavigationMove.None;
        lastRepeat = now;
        return direction;
    }

    // Prefers a widget focused before (a popup closed over it), then the screen's chosen first widget, then reading order.
    private void PickDefault()
    {
        for (var i = remembered.Count - 1; i >= 0; i--)
        {
            var r = remembered[i];
            if (!r.IsAlive) { remembered.RemoveAt(i); continue; }
            if (!IsReachable(r)) continue;
            remembered.RemoveAt(i);
            SetFocus(r);
            provisional = false;
            return;
        }
        var best = FirstInReadingOrder(preferFocusFirst: true);
        if (best is null || ReferenceEquals(best, focused)) return;
        SetFocus(best);
        // Picked by itself: it may still give way to a better widget arriving on screen.
        provisional = true;
    }

    private void Remember(Selectable selectable)
    {
        remembered.Remove(selectable);
        if (remembered.Count == RememberedLimit) remembered.RemoveAt(0);
        remembered.Add(selectable);
    }

    private void SetFocus(Selectable? target)
    {
        if (ReferenceEquals(focused, target)) return;
        focused?.SetFocused(false);
        focused = target;
        ShowFocusLook();
        if (target is not null) ScrollIntoView(target);
    }

    private void SetActive(bool value)
    {
        if (Active == value) return;
        Active = value;
        ShowFocusLook();
    }

    private void ShowFocusLook()
    {
        if (focused is { IsAlive: true } f) f.SetFocused(enabled && Active);
    }

    private static void ScrollIntoView(Selectable target) => ScrollViewOf(target)?.ScrollIntoView(target.RectTransform);
}
