namespace Skulk.Engine.Input;

/// <summary>
/// The first gamepad of an input device, as it stands this frame (the device brings it up to date in its
/// <see cref="IInputDevice.BeginFrame"/>). A device without a gamepad reports one that is never connected.
/// "Pressed" and "Released" are true only on the frame the change happened; "Held" while it lasts.
/// </summary>
public interface IGamepad
{
    /// <summary>True while a gamepad is plugged in.</summary>
    bool IsConnected { get; }

    /// <summary>An axis: sticks -1..1 with right and up positive, triggers 0..1.</summary>
    float GetAxis(GamepadAxis axis);

    /// <summary>True on the frame the button went down.</summary>
    bool IsButtonPressed(GamepadButton button);

    /// <summary>True while the button is down.</summary>
    bool IsButtonHeld(GamepadButton button);

    /// <summary>True on the frame the button came up.</summary>
    bool IsButtonReleased(GamepadButton button);
}
