using Skulk.Game.Flow;

namespace Skulk.Game.Data;

/// <summary>Whether an advertisement (or a pause) holds the game, as the game-state machine says.</summary>
internal static class GameBusy
{
    /// <summary>True while the game must not save on pause.</summary>
    public static bool IsBusy => GameStateManager.isBusy;
}
