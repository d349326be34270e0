namespace Skulk.Game.Sim;

/// <summary>How a stage run ended.</summary>
public enum StageOutcome
{
    /// <summary>Still being played.</summary>
    None,

    /// <summary>Every crewmate taking part died.</summary>
    Win,

    /// <summary>A crewmate reported, or the crew finished its tasks.</summary>
    Lose,

    /// <summary>The run was stopped before the stage ended.</summary>
    Timeout,
}
