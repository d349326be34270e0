namespace Skulk.Game.Meeting;

/// <summary>Why a crewmate suspects a character.</summary>
public enum SuspectType
{
    /// <summary>Someone in the discussion accuses a character.</summary>
    SUSPECT_OTHER = 0,
    /// <summary>The impostor denies being accused.</summary>
    DENY_SUSPECT = 1,
    /// <summary>A body was found while the impostor was killing nearby.</summary>
    PLAYER_KILL = 2,
    /// <summary>A body was found, nobody caught in the act.</summary>
    IN_RANGE = 3,
    /// <summary>The impostor was seen in a vent.</summary>
    INTERACT_VENT = 4,
}
