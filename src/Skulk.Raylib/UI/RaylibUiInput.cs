using Raylib_cs;
using Skulk.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.UI;

/// <summary>Reads the mouse as the widget layer's pointer, for hosts that feed the UI system directly.</summary>
public static class RaylibUiInput
{
    /// <summary>This frame's pointer from the left mouse button and the wheel (needs an open window).</summary>
    public static UiPointerState ReadPointer() => new(
        RL.GetMousePosition(),
        RL.IsMouseButtonPressed(MouseButton.Left),
        RL.IsMouseButtonDown(MouseButton.Left),
        RL.IsMouseButtonReleased(MouseButton.Left),
        RL.GetMouseWheelMove());
}
