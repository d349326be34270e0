using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>Payload of OnUserNearEnemy: the impostor entered or left a crewmate's near zone.</summary>
public sealed class MessageEnemyDistance
{
    /// <summary>The crewmate whose near zone it is.</summary>
    public SceneObject? enemy;

    /// <summary>True while the impostor is in the zone and in sight; false when it leaves.</summary>
    public bool isNear;
}
