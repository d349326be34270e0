using Skulk.Game.Data;
using Skulk.Game.Stages;

namespace Skulk.Game.Sim;

/// <summary>What one simulated stage run plays.</summary>
public sealed record SimOptions
{
    /// <summary>Whether a strike's moment is held on screen as in the window (it changes nothing the rules see).</summary>
    public bool HitStop { get; init; } = true;

    /// <summary>The stage id.</summary>
    public string Stage { get; init; } = GameData.RandomStageId;

    /// <summary>A checked stage file from outside the shipped content, played instead of a shipped one; its id is <see cref="Stage"/>.</summary>
    public StageFile? File { get; init; }

    /// <summary>The mode.</summary>
    public GameMode Mode { get; init; } = GameMode.QUICK;

    /// <summary>The seed of every random draw.</summary>
    public int Seed { get; init; }

    /// <summary>Who plays the impostor.</summary>
    public BotKind Bot { get; init; } = BotKind.Idle;

    /// <summary>Plays with the meeting mode on: a report calls a meeting instead of ending the stage.</summary>
    public bool Meetings { get; init; }

    /// <summary>Game seconds after which the run stops as a time-out.</summary>
    public float MaxSeconds { get; init; } = 600f;

    /// <summary>The data folder; null for a fresh temporary one, removed afterwards.</summary>
    public string? DataDir { get; init; }

    /// <summary>The mode a stage id is played in when none is asked for: quick play for the quick-play stage.</summary>
    public static GameMode DefaultMode(string stage) => stage == GameData.RandomStageId ? GameMode.QUICK : GameMode.CHALLENGE;

    /// <summary>The mode a stage file is played in when none is asked for: the one its kind says.</summary>
    public static GameMode DefaultMode(StageFile file) => file.Kind == StageKind.Quick ? GameMode.QUICK : GameMode.CHALLENGE;

    /// <summary>The stage id a command-line name stands for: "random" is the quick-play stage.</summary>
    public static string StageIdOf(string name) => name == "random" ? GameData.RandomStageId : name;
}
