namespace Skulk.Game.Flow;

/// <summary>Payload of the game state Ready: what the loaded stage holds.</summary>
public sealed class MessageGSReady
{
    /// <summary>Index of the current stage.</summary>
    public int stageIndex;

    /// <summary>Number of crewmates placed in the stage.</summary>
    public int enemyTotal;

    /// <summary>Number of tasks the crew must complete.</summary>
    public int missionTotal;
}
