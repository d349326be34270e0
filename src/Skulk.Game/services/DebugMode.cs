using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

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

    /// <summary>The auto-play switch, flipped by <see cref="SwitchAutoPlay"/>.</summary>
    public static bool IsAuto { get; set; }

    /// <summary>Adds an entry to the testers' log and writes it to the engine log.</summary>
    public static void Log(string log, bool isError = false)
    {
        if (isError) Engine.Diagnostics.Log.Error(log);
        else Engine.Diagnostics.Log.Info(log);
    }

    /// <summary>Adds an error entry to the testers' log.</summary>
    public static void LogError(string log) => Log(log, true);

    /// <summary>Flips the auto-play switch.</summary>
    public static void SwitchAutoPlay() => IsAuto = !IsAuto;
}
