using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Input;

/// <summary>
/// The first gamepad the window sees (of the four slots it reports), read through the window's own gamepad
/// mappings. Axes are turned to the engine's sense: sticks up positive, triggers 0..1.
/// </summary>
public sealed class RaylibGamepad : IGamepad
{
    private const int Slots = 4;
    private int slot = -1;

    /// <inheritdoc />
    public bool IsConnected => slot >= 0;

    /// <summary>Finds the pad for this frame; call once a frame after the window polled its events.</summary>
    public void BeginFrame()
    {
        if (slot >= 0 && RL.IsGamepadAvailable(slot)) return;
        var found = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (!RL.IsGamepadAvailable(i)) continue;
            found = i;
            break;
        }
        if (found == slot) return;
        if (found >= 0) Log.Info($"[Input] gamepad {found} connected: {RL.GetGamepadName_(found)}");
        else Log.Info("[Input] gamepad disconnected");
        slot = found;
    }

    /// <inheritdoc />
    public float GetAxis(GamepadAxis axis)
    {
        if (slot < 0) return 0f;
        var v = RL.GetGamepadAxisMovement(slot, (Raylib_cs.GamepadAxis)(int)axis);
        return axis switch
        {
            // The window reports stick y growing downwards and triggers from -1 (released) to 1.
            GamepadAxis.LeftY or GamepadAxis.RightY => -v,
            GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => (v + 1f) * 0.5f,
            _ => v,
        };
    }

    /// <inheritdoc />
    public bool IsButtonPressed(GamepadButton button) => slot >= 0 && button != GamepadButton.None && RL.IsGamepadButtonPressed(slot, Map(button));

    /// <inheritdoc />
    public bool IsButtonHeld(GamepadButton button) => slot >= 0 && button != GamepadButton.None && RL.IsGamepadButtonDown(slot, Map(button));

    /// <inheritdoc />
    public bool IsButtonReleased(GamepadButton button) => slot >= 0 && button != GamepadButton.None && RL.IsGamepadButtonReleased(slot, Map(button));

    /// <summary>The window's code of a button: the engine's codes are the window's own.</summary>
    public static Raylib_cs.GamepadButton Map(GamepadButton button) => (Raylib_cs.GamepadButton)(int)button;
}
