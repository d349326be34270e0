namespace Skulk.Game.Flow;

/// <summary>A loading step of a stage; kept for the bus's message family, nothing creates it yet.</summary>
/// <param name="step">The loading step.</param>
/// <param name="stageIndex">The stage being loaded.</param>
public readonly record struct MessageReadyGame(int step, int stageIndex);
