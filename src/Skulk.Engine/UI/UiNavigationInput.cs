using Skulk.Engine.Input;

namespace Skulk.Engine.UI;

/// <summary>
/// One frame of focus input. <paramref name="Direction"/> is the arrow held or pressed now (the navigator
/// repeats a held one itself); <paramref name="Step"/> a reading-order step pressed this frame (Tab, Shift+Tab);
/// <paramref name="Submit"/> a press of the focused widget.
/// </summary>
/// <param name="Direction">Up, Down, Left, Right or None.</param>
/// <param name="Step">Next, Previous or None.</param>
/// <param name="Submit">Enter or the gamepad's A went down this frame.</param>
public readonly record struct UiNavigationInput(UiNavigationMove Direction, UiNavigationMove Step, bool Submit)
{
    /// <summary>How far the left stick must lean before it moves the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>True when the frame holds any focus input.</summary>
    public bool Any => Direction != UiNavigationMove.None || Step != UiNavigationMove.None || Submit;

    /// <summary>
    /// Reads the named buttons "NavigateUp", "NavigateDown", "NavigateLeft", "NavigateRight" (arrows, D-pad),
    /// the left stick, "NavigateNext" (Tab; with Shift held it steps back) and "Submit".
    /// </summary>
    public static UiNavigationInput Read(InputSystem input)
    {
        var direction = Arrow(input, true);
        if (direction == UiNavigationMove.None) direction = Arrow(input, false);
        if (direction == UiNavigationMove.None) direction = Stick(input);
        var step = UiNavigationMove.None;
        if (input.GetButtonDown("NavigateNext"))
            step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? UiNavigationMove.Previous : UiNavigationMove.Next;
        return new UiNavigationInput(direction, step, input.GetButtonDown("Submit"));
    }

    // A key pressed and let go between two frames is down this frame without being held, so both count.
    private static UiNavigationMove Arrow(InputSystem input, bool pressed)
    {
        if (pressed ? input.GetButtonDown("NavigateUp") : input.GetButton("NavigateUp")) return UiNavigationMove.Up;
        if (pressed ? input.GetButtonDown("NavigateDown") : input.GetButton("NavigateDown")) return UiNavigationMove.Down;
        if (pressed ? input.GetButtonDown("NavigateLeft") : input.GetButton("NavigateLeft")) return UiNavigationMove.Left;
        if (pressed ? input.GetButtonDown("NavigateRight") : input.GetButton("NavigateRight")) return UiNavigationMove.Right;
        return UiNavigationMove.None;
    }

    private static UiNavigationMove Stick(InputSystem input)
    {
        var s = input.GamepadStick;
        if (s.LengthSquared() < StickThreshold * StickThreshold) return UiNavigationMove.None;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y)) return s.X > 0f ? UiNavigationMove.Right : UiNavigationMove.Left;
        return s.Y > 0f ? UiNavigationMove.Up : UiNavigationMove.Down;
    }
}
