using Skulk.Engine.Core;

namespace Skulk.Game.Services;

/// <summary>
/// The testers' debug switch: a static flag and the broadcast of its changes (the screen manager listens).
/// The debug panel itself builds on this component.
/// </summary>
public class DebugMode : Behaviour
{
#pragma warning disable CA2211 // the flag is read by many services as a plain static
    /// <summary>Whether debug mode is on.</summary>
    public static bool isDebugMode;
#pragma warning restore CA2211

    /// <summary>Raised with the new value whenever debug mode is switched.</summary>
    public static event Action<bool>? OnDebugModeChanged;

    /// <summary>Reads or switches debug mode; switching broadcasts the new value.</summary>
    public static bool IsDebugMode
    {
        get => isDebugMode;
        set
        {
            isDebugMode = value;
            OnDebugModeChanged?.Invoke(value);
        }
    }
}
