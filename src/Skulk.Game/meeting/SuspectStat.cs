namespace Skulk.Game.Meeting;

/// <summary>One entry of a crewmate's suspicion table.</summary>
public sealed class SuspectStat
{
    /// <summary>The suspected character's Id.</summary>
    public Guid target;

    /// <summary>Suspicion level; starts at 0.</summary>
    public int stat;

    /// <summary>The suspected character's display name, for the log.</summary>
    public string charName = "";
}
