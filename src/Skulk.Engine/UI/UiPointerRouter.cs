using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Gives the pointer to the topmost widget: hover looks, press, click (press and release on the same
/// widget, no drag taking over), drag past a threshold, and the wheel. Handlers are found on the hit
/// object or the nearest parent that has one.
/// </summary>
internal sealed class UiPointerRouter
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly UiSystem system;
    private readonly PointerEventData data = new();
    private UiPointerState state;
    private bool fed;
    private Vector2 lastPosition;
    private Component? hoverTarget, pressTarget, dragTarget;
    private bool dragging, eligibleForClick;
    private bool hasPosition, activity;

    public UiPointerRouter(UiSystem system) => this.system = system;

    /// <summary>True while a press that began on a widget is held.</summary>
    public bool Captured { get; private set; }

    /// <summary>True when a pointer was fed for the coming frame.</summary>
    public bool Fed => fed;

    /// <summary>True once after the pointer moved, pressed or scrolled (the keyboard focus hides then).</summary>
    public bool ConsumeActivity()
    {
        var was = activity;
        activity = false;
        return was;
    }

    public void Feed(UiPointerState pointer)
    {
        // Keep a press or release reported between frames so it is not lost when two arrive at once.
        if (fed) pointer = pointer with { Down = pointer.Down || state.Down, Up = pointer.Up || state.Up, Wheel = pointer.Wheel + state.Wheel };
        state = pointer;
        fed = true;
    }

    public void Process()
    {
        if (!fed) return;
        fed = false;
        var s = state;
        data.Delta = hasPosition ? s.Position - lastPosition : Vector2.Zero;
        lastPosition = s.Position;
        hasPosition = true;
        if (data.Delta != Vector2.Zero || s.Down || s.Wheel != 0f) activity = true;
        data.Position = s.Position;
        data.ScrollDelta = s.Wheel;
        var hit = system.HitTestDetailed(s.Position);
        var hitRect = hit?.Rect;
        data.Hovered = hitRect;
        var usable = hit is { Interactable: true };

        var hover = usable ? Find<IPointerEnterHandler>(hitRect) : null;
        if (!ReferenceEquals(hover, hoverTarget))
        {
            if (hoverTarget is IPointerExitHandler exit && hoverTarget.IsAlive) exit.OnPointerExit(data);
            hoverTarget = hover;
            (hover as IPointerEnterHandler)?.OnPointerEnter(data);
        }

        if (s.Down)
        {
            data.PressPosition = s.Position;
            data.Dragging = false;
            Captured = hitRect is not null;
            pressTarget = usable ? (Find<IPointerDownHandler>(hitRect) ?? Find<IPointerClickHandler>(hitRect)) : null;
            dragTarget = usable ? Find<IDragHandler>(hitRect) : null;
            eligibleForClick = pressTarget is not null;
            dragging = false;
            (pressTarget as IPointerDownHandler)?.OnPointerDown(data);
        }

        if ((s.Held || s.Down) && dragTarget is not null && Alive(dragTarget))
        {
            if (!dragging && Vector2.Distance(s.Position, data.PressPosition) >= DragThreshold)
            {
                dragging = true;
                data.Dragging = true;
                (dragTarget as IBeginDragHandler)?.OnBeginDrag(data);
                if (!ReferenceEquals(dragTarget, pressTarget))
                {
                    // A scroll view took the drag from the button inside it: the button lets go without a click.
                    if (pressTarget is IPointerUpHandler up && Alive(pressTarget)) up.OnPointerUp(data);
                    pressTarget = null;
                    eligibleForClick = false;
                }
            }
            if (dragging && data.Delta != Vector2.Zero) ((IDragHandler)dragTarget).OnDrag(data);
        }

        if (s.Up)
        {
            if (pressTarget is not null && Alive(pressTarget))
            {
                (pressTarget as IPointerUpHandler)?.OnPointerUp(data);
                var releasedOver = usable ? Find<IPointerClickHandler>(hitRect) : null;
                if (eligibleForClick && ReferenceEquals(releasedOver, pressTarget))
                    ((IPointerClickHandler)pressTarget).OnPointerClick(data);
            }
            if (dragging && dragTarget is IEndDragHandler end && Alive(dragTarget)) end.OnEndDrag(data);
            pressTarget = dragTarget = null;
            dragging = false;
            data.Dragging = false;
            Captured = false;
        }
        else if (!s.Held && !s.Down) Captured = false;

        if (s.Wheel != 0f && usable) (Find<IScrollHandler>(hitRect) as IScrollHandler)?.OnScroll(data);
    }

    private static bool Alive(Component c) => c.IsAlive && c is not Behaviour { IsActiveAndEnabled: false };

    /// <summary>The first active handler of the kind on the object or its parents.</summary>
    private static Component? Find<T>(RectTransform? rect) where T : class
    {
        for (var t = rect?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true } b) return b;
            }
        }
        return null;
    }
}
