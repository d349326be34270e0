namespace Skulk.Game.Meeting;

/// <summary>What a line of the discussion does.</summary>
public enum ChatType
{
    /// <summary>A plain line of the exchange, not an option.</summary>
    NONE = 0,
    /// <summary>The impostor's irrelevant remark.</summary>
    IRRELEVANT = 1,
    /// <summary>The impostor denies the accusation.</summary>
    DENY_ACCUSE = 2,
    /// <summary>The impostor accuses a crewmate.</summary>
    SUSPECT_PLAYER = 3,
}
