namespace Skulk.Game.Flow;

/// <summary>A subscriber of the game-state broadcast: the new state, the state left, and the request's payload.</summary>
public delegate void StateDelegate(GameState current, GameState last, object? data);
