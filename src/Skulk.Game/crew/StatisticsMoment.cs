namespace Skulk.Game.Crew;

/// <summary>The game states the match statistics record something on.</summary>
public enum StatisticsMoment
{
    /// <summary>Nothing to record.</summary>
    None,
    /// <summary>A stage is being set up.</summary>
    Init,
    /// <summary>Play began.</summary>
    Play,
    /// <summary>The impostor was revived (either kind).</summary>
    Reborn,
    /// <summary>The stage was lost.</summary>
    GameOver,
    /// <summary>The stage was won.</summary>
    Complete,
    /// <summary>The stage is restarted.</summary>
    Restart,
}
