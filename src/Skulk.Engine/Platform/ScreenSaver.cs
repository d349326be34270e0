namespace Skulk.Engine.Platform;

/// <summary>
/// Whether the game wants the screen kept awake (no screen saver, no display sleep). The game sets it;
/// the desktop host honours it while its window is open.
/// </summary>
public static class ScreenSaver
{
    /// <summary>True while the screen should stay awake.</summary>
    public static bool KeepAwake { get; set; }
}
