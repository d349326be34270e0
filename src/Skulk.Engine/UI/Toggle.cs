namespace Skulk.Engine.UI;

/// <summary>An on/off switch: a click flips it; the on-marker graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Shown while on (hidden while off).</summary>
    public Graphic? OnGraphic { get; set; }

    /// <summary>Shown while off (hidden while on); optional.</summary>
    public Graphic? OffGraphic { get; set; }

    /// <summary>Handlers run with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting a new value notifies the handlers.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn) { ShowMarkers(); return; }
            isOn = value;
            ShowMarkers();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without notifying anyone (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowMarkers();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    /// <inheritdoc />
    protected internal override void OnSubmit()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowMarkers();
    }

    private void ShowMarkers()
    {
        if (OnGraphic is { IsAlive: true }) OnGraphic.SceneObject.SetActive(isOn);
        if (OffGraphic is { IsAlive: true }) OffGraphic.SceneObject.SetActive(!isOn);
    }
}
