namespace Skulk.Engine.UI;

/// <summary>A pressable widget with replaceable click handlers.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Handlers run on a click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a press would (nothing happens when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit() => Click();
}
