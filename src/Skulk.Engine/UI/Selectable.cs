using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Base of the pressable widgets: an interactable switch and four looks (normal, hover, pressed,
/// disabled) shown as tints of the target graphic. Every enabled selectable can take the keyboard and
/// gamepad focus of the <see cref="UiNavigator"/>; the focused one shows the hover look.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool hovered, pressed, focused;

    /// <summary>The switch that makes the widget clickable.</summary>
    public bool Interactable { get => interactable; set { interactable = value; ApplyLook(); } }

    /// <summary>The graphic that shows the looks (found on the object when unset).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint under the pointer.</summary>
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Whether the keyboard and gamepad focus may land here (true by default).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Marks the widget the focus goes to first when its screen appears (else the first in reading order).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>True while this widget holds the shown keyboard and gamepad focus.</summary>
    public bool IsFocused => focused;

    /// <summary>The look shown now.</summary>
    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled : pressed ? SelectableState.Pressed : hovered || focused ? SelectableState.Hover : SelectableState.Normal;

    /// <summary>True when the widget and every group above it accept presses.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && Ui.GroupsAllowInteraction(RectTransform);

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData data) { hovered = true; ApplyLook(); }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData data) { hovered = false; ApplyLook(); }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data) { pressed = IsInteractable(); ApplyLook(); }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data) { pressed = false; ApplyLook(); }

    /// <summary>The focused widget was pressed with Enter or the gamepad's A button.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>A move arrived while this widget holds the focus; true when the widget used it (a slider's value), so the focus stays.</summary>
    protected internal virtual bool OnNavigate(UiNavigationMove move) => false;

    internal void SetFocused(bool value)
    {
        if (focused == value) return;
        focused = value;
        ApplyLook();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Ui.Navigation.Register(this);
        ApplyLook();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        hovered = pressed = focused = false;
        Ui.Navigation.Unregister(this);
        ApplyLook();
    }

    /// <summary>Shows the look of the current state on the target graphic.</summary>
    protected void ApplyLook()
    {
        if (!IsAlive) return;
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = State switch
        {
            SelectableState.Disabled => DisabledColor,
            SelectableState.Pressed => PressedColor,
            SelectableState.Hover => HoverColor,
            _ => NormalColor,
        };
    }
}
