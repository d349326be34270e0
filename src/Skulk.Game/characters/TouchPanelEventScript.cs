using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Game.Characters;

/// <summary>
/// The panel over the play area that hears every press landing on it. It is not a hit target of the
/// widget layer, so presses on it still reach the joystick; buttons drawn above it keep theirs.
/// A press calls the panel's own reactions (<see cref="PointerDown"/>), then every callback of
/// <see cref="OnPointerDownHandle"/> with the press's window position measured from the bottom-left
/// corner, y up, and 0.
/// </summary>
public sealed class TouchPanelEventScript : Behaviour
{
    /// <summary>Callbacks of every press on the panel; it always holds one that does nothing.</summary>
    public static readonly List<Action<Vector3>> OnPointerDownHandle = new() { static _ => { } };

    /// <summary>Reactions of a press on the panel, besides the static callbacks.</summary>
    public readonly UiEvent<Vector2> PointerDown = new();

    /// <summary>Reactions of a press ending.</summary>
    public readonly UiEvent<Vector2> PointerUp = new();

    private InputSystem? input;
    private RectTransform? rect;
    private Action<Finger>? down, up;

    /// <inheritdoc/>
    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        input = InputSystem.For(World);
        down ??= OnFingerDown;
        up ??= OnFingerUp;
        input.FingerDown += down;
        input.FingerUp += up;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (input is null) return;
        input.FingerDown -= down;
        input.FingerUp -= up;
    }

    /// <summary>A press at <paramref name="screen"/> (window pixels, origin top-left) on the panel.</summary>
    public void OnPointerDown(Vector2 screen)
    {
        var bottomUp = input?.BottomUp(screen) ?? screen;
        PointerDown.Invoke(bottomUp);
        var p = new Vector3(bottomUp.X, bottomUp.Y, 0f);
        // Copied by index: a callback may add or remove callbacks.
        for (int i = 0; i < OnPointerDownHandle.Count; i++) OnPointerDownHandle[i](p);
    }

    private void OnFingerDown(Finger finger)
    {
        if (!Covers(finger.StartScreenPosition)) return;
        OnPointerDown(finger.StartScreenPosition);
    }

    private void OnFingerUp(Finger finger)
    {
        if (!Covers(finger.StartScreenPosition)) return;
        PointerUp.Invoke(input?.BottomUp(finger.ScreenPosition) ?? finger.ScreenPosition);
    }

    // Without a laid-out rectangle the panel covers the whole window.
    private bool Covers(Vector2 screen) =>
        rect is null || rect.LayoutFrame < 0 || rect.ContainsScreenPoint(screen);
}
