namespace Skulk.Game.Sim;

/// <summary>What a soak run plays: how many stages in a row, with which bot and seed, keeping the save where.</summary>
public sealed record SoakOptions
{
    /// <summary>Stages to play in a row.</summary>
    public int Stages { get; init; } = 10;

    /// <summary>The seed of every random draw, the player's choices included.</summary>
    public int Seed { get; init; }

    /// <summary>Who plays the impostor.</summary>
    public BotKind Bot { get; init; } = BotKind.Hunter;

    /// <summary>The data folder; null for a fresh temporary one, removed afterwards.</summary>
    public string? DataDir { get; init; }

    /// <summary>Game seconds of play after which a stage is given up through the pause menu.</summary>
    public float MaxStageSeconds { get; init; } = 600f;

    /// <summary>Megabytes the resident memory may grow from the 10th stage to the last.</summary>
    public const double AllowedGrowthMb = 20;

    /// <summary>The stage whose memory is the baseline of the growth check (1-based).</summary>
    public const int BaselineStage = 10;
}
