using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>
/// The state of mouse, keyboard, touch screen and gamepad for the current frame, as a platform reports it.
/// Positions are window pixels with the origin at the top-left corner and y growing downwards.
/// "Pressed" and "Released" are true only on the frame the change happened; "Held" while it lasts.
/// The <see cref="InputSystem"/> calls <see cref="BeginFrame"/> once a frame before reading; the values then
/// stay the same for the rest of the frame.
/// </summary>
public interface IInputDevice
{
    /// <summary>Brings the device state up to date for this frame.</summary>
    void BeginFrame();

    /// <summary>The mouse position.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    float WheelDelta { get; }

    /// <summary>The size of the window's drawing area in pixels.</summary>
    Vector2 WindowSize { get; }

    /// <summary>True on the frame the button went down.</summary>
    bool IsMouseButtonPressed(MouseButton button);

    /// <summary>True while the button is down.</summary>
    bool IsMouseButtonHeld(MouseButton button);

    /// <summary>True on the frame the button came up.</summary>
    bool IsMouseButtonReleased(MouseButton button);

    /// <summary>True on the frame the key went down.</summary>
    bool IsKeyPressed(Key key);

    /// <summary>True while the key is down.</summary>
    bool IsKeyHeld(Key key);

    /// <summary>True on the frame the key came up.</summary>
    bool IsKeyReleased(Key key);

    /// <summary>Number of touches on the screen (0 on a desktop without a touch screen; the mouse is not a touch).</summary>
    int TouchCount { get; }

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>).</summary>
    TouchPoint GetTouch(int index);

    /// <summary>The first gamepad (never null: one that is not connected when there is none).</summary>
    IGamepad Gamepad { get; }
}
