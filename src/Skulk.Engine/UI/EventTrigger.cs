namespace Skulk.Engine.UI;

/// <summary>A panel that reports raw pointer events (the joystick area, hold-to-act panels).</summary>
public sealed class EventTrigger : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A press started on the panel.</summary>
    public UiEvent<PointerEventData> PointerDown { get; } = new();

    /// <summary>The press that started on the panel ended.</summary>
    public UiEvent<PointerEventData> PointerUp { get; } = new();

    /// <summary>A press started and ended on the panel.</summary>
    public UiEvent<PointerEventData> PointerClick { get; } = new();

    /// <summary>A drag started on the panel.</summary>
    public UiEvent<PointerEventData> BeginDrag { get; } = new();

    /// <summary>The pointer moved during a drag started on the panel.</summary>
    public UiEvent<PointerEventData> Drag { get; } = new();

    /// <summary>A drag started on the panel ended.</summary>
    public UiEvent<PointerEventData> EndDrag { get; } = new();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData data) => PointerDown.Invoke(data);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData data) => PointerUp.Invoke(data);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data) => PointerClick.Invoke(data);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) => BeginDrag.Invoke(data);

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => Drag.Invoke(data);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => EndDrag.Invoke(data);
}
