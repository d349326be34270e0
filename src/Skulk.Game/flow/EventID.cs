namespace Skulk.Game.Flow;

/// <summary>The events of the bus; each comment names the payload it carries.</summary>
public enum EventID
{
    /// <summary>Nothing.</summary>
    None = 0,
    /// <summary>A character state was entered; payload: the FiniteState.</summary>
    OnFSMStateEnter = 1,
    /// <summary>A timed character state advanced; payload: MessageFSMUpdate.</summary>
    OnFSMStateUpdate = 2,
    /// <summary>A character state was left; payload: the FiniteState.</summary>
    OnFSMStateExit = 3,
    /// <summary>A crewmate came into the impostor's reach; payload: the list of crewmate objects in reach.</summary>
    OnTargetInSide = 10,
    /// <summary>A crewmate left the impostor's reach; payload: the same list.</summary>
    OnTargetOutSide = 11,
    /// <summary>The strike moment of an attack; payload: MessageAttack.</summary>
    OnAttackTarget = 12,
    /// <summary>A body entered a vent; payload: MessageTeleport.</summary>
    OnTeleport = 13,
    /// <summary>A crewmate died; payload: its object.</summary>
    OnEnemyDie = 20,
    /// <summary>A crewmate saw a body; payload: MessageEnemyScan.</summary>
    OnEnemyScanDie = 21,
    /// <summary>A crewmate finished a work state; no payload.</summary>
    OnEnemyScheduleDone = 22,
    /// <summary>A crewmate saw the impostor use a vent; payload: MessageEnemyScan.</summary>
    OnUserGoVent = 23,
    /// <summary>The impostor entered or left a crewmate's near zone; payload: MessageEnemyDistance.</summary>
    OnUserNearEnemy = 24,
    /// <summary>A discussion line was chosen; payload: a ChatMessage.</summary>
    OnUISelectChat = 100,
    /// <summary>A vote was cast; payload: the CharacterInfo voted for.</summary>
    OnUISelectVote = 101,
    /// <summary>Unused.</summary>
    OnUISuspectPlayer = 102,
    /// <summary>Coins were earned; payload: the boxed amount (int).</summary>
    OnUIGoldChange = 103,
    /// <summary>The shop avatar turns; payload: the boxed rotation (float).</summary>
    OnPlayerRotateShop = 200,
    /// <summary>The attack button was pressed; no payload.</summary>
    OnUIAttackClick = 1000,
    /// <summary>The attack mark over a crewmate was tapped; payload: the crewmate's object.</summary>
    OnUIAttackedClick = 1001,
}
