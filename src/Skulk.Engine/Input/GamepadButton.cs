namespace Skulk.Engine.Input;

/// <summary>
/// The buttons of a standard twin-stick gamepad, named by position (A is the bottom face button, B the right
/// one). The codes are the ones desktop windows report, so a backend can pass them straight through.
/// </summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>D-pad up.</summary>
    DPadUp = 1,
    /// <summary>D-pad right.</summary>
    DPadRight = 2,
    /// <summary>D-pad down.</summary>
    DPadDown = 3,
    /// <summary>D-pad left.</summary>
    DPadLeft = 4,
    /// <summary>The top face button.</summary>
    Y = 5,
    /// <summary>The right face button.</summary>
    B = 6,
    /// <summary>The bottom face button.</summary>
    A = 7,
    /// <summary>The left face button.</summary>
    X = 8,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder = 9,
    /// <summary>The left trigger, as a button.</summary>
    LeftTrigger = 10,
    /// <summary>The right shoulder button.</summary>
    RightShoulder = 11,
    /// <summary>The right trigger, as a button.</summary>
    RightTrigger = 12,
    /// <summary>The small button left of the centre (select, view, share).</summary>
    Back = 13,
    /// <summary>The centre button.</summary>
    Guide = 14,
    /// <summary>The small button right of the centre (start, menu, options).</summary>
    Start = 15,
    /// <summary>Pressing the left stick in.</summary>
    LeftStick = 16,
    /// <summary>Pressing the right stick in.</summary>
    RightStick = 17,
}
