namespace Skulk.Game.Data;

/// <summary>
/// ADAPTER until the game-state machine lands here: whether an advertisement is on screen.
/// Replace the body with GameStateManager.isBusy when it is merged.
/// </summary>
internal static class GameBusy
{
    /// <summary>True while the game must not save on pause.</summary>
    public static bool IsBusy => false;
}
