namespace Skulk.Game.Data;

/// <summary>How loading one damaged save went.</summary>
/// <param name="Loaded">True when the reader returned a record.</param>
/// <param name="Failure">The unexpected exception, when loading threw one; none for a load or a clean refusal.</param>
/// <param name="Milliseconds">Time the load took.</param>
/// <param name="Bytes">Memory the load allocated.</param>
public readonly record struct SaveFuzzOutcome(bool Loaded, string? Failure, double Milliseconds, long Bytes);
