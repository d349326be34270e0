using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>A value between two bounds, set by pressing or dragging along the widget; drives a fill and a handle.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    /// <summary>Lower bound.</summary>
    public float MinValue { get; set; }

    /// <summary>Upper bound.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>True for a vertical slider (bottom to top); false runs left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>The filled part; its far anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle; its anchors follow the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Handlers run with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped to the bounds; setting a new one notifies the handlers.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value) { UpdateVisuals(); return; }
            this.value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    /// <summary>How far one arrow or D-pad press moves the value, as a fraction of the range (whole-number sliders move at least 1).</summary>
    public float NavigationStep { get; set; } = 0.1f;

    /// <summary>Moves along the slider's own axis change the value; the other axis moves the focus on.</summary>
    protected internal override bool OnNavigate(UiNavigationMove move)
    {
        var sign = (Vertical, move) switch
        {
            (false, UiNavigationMove.Right) or (true, UiNavigationMove.Up) => 1f,
            (false, UiNavigationMove.Left) or (true, UiNavigationMove.Down) => -1f,
            _ => 0f,
        };
        if (sign == 0f) return false;
        if (!IsInteractable()) return true;
        var step = (MaxValue - MinValue) * NavigationStep;
        if (WholeNumbers) step = MathF.Sign(step) * Math.Max(1f, MathF.Round(MathF.Abs(step)));
        Value += sign * step;
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rect = RectTransform.Rect;
        var local = RectTransform.ScreenToLocal(screen);
        var t = Vertical
            ? (rect.Height <= 0f ? 0f : (local.Y - rect.Y) / rect.Height)
            : (rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width);
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = MinValue;
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { IsAlive: true })
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
        }
        if (HandleRect is { IsAlive: true })
        {
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, t) : new Vector2(t, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
        }
    }
}
