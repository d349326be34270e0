namespace Skulk.Engine.Input;

/// <summary>
/// The analogue axes of a gamepad. Sticks run from -1 to 1 with right and up positive; triggers from 0
/// (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    /// <summary>Left stick, right positive.</summary>
    LeftX = 0,
    /// <summary>Left stick, up positive.</summary>
    LeftY = 1,
    /// <summary>Right stick, right positive.</summary>
    RightX = 2,
    /// <summary>Right stick, up positive.</summary>
    RightY = 3,
    /// <summary>Left trigger, 0..1.</summary>
    LeftTrigger = 4,
    /// <summary>Right trigger, 0..1.</summary>
    RightTrigger = 5,
}
