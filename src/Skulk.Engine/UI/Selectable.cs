using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// Base of the pressable widgets: an interactable switch and four looks (normal, hover, pressed,
/// disabled) shown as tints of the target graphic.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool hovered, pressed;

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

    /// <summary>The look shown now.</summary>
    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled : pressed ? SelectableState.Pressed : hovered ? SelectableState.Hover : SelectableState.Normal;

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

    /// <inheritdoc />
    protected override void OnEnabled() => ApplyLook();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        hovered = pressed = false;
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
