using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Crew;

public sealed partial class EnemyController
{
    /// <summary>
    /// Builds the suspicion table afresh: one entry at level 0 for every crewmate of <paramref name="enemies"/>
    /// other than this one, then one for the impostor.
    /// </summary>
    public void InitSuspectStatus(IReadOnlyList<EnemyController> enemies)
    {
        Log.Info("InitSuspectStatus " + charName);
        suspectInfo.Clear();
        foreach (var enemy in enemies)
        {
            if (enemy is null || enemy.Id == Id) continue;
            suspectInfo.Add(new SuspectStat { target = enemy.Id, stat = 0, charName = enemy.charName });
        }
        if (PlayerManager.Instance?.player is { } player)
            suspectInfo.Add(new SuspectStat { target = player.Id, stat = 0, charName = player.charName });
    }

    /// <summary>Drops the entry of every dead crewmate of the roster.</summary>
    public void RemoveDeadSuspectStatus()
    {
        foreach (var enemy in EnemiesManager.enemies)
        {
            if (!enemy.isDead) continue;
            var i = IndexOf(enemy.Id);
            if (i >= 0) suspectInfo.RemoveAt(i);
        }
    }

    /// <summary>The raise of every entry at a meeting: <paramref name="turn"/> times the configured default.</summary>
    public void UpdateCurrentSuspectStatus(int turn)
    {
        var raise = turn * DataManager.GameDataConfig.defaultSuspect;
        foreach (var entry in suspectInfo)
        {
            entry.stat += raise;
            if (entry.stat > 0) LogSuspicion(entry);
        }
        saveLastTurn = turn;
    }

    /// <summary>Raises the entry of <paramref name="id"/> by <paramref name="turn"/> times the setting for <paramref name="suspectType"/>; a reason without a setting raises nothing.</summary>
    public void SuspectEnemy(Guid id, int turn, SuspectType suspectType)
    {
        if (DataManager.GameDataConfig.getSuspectSettingByType(suspectType) is not { } setting) return;
        foreach (var entry in suspectInfo)
        {
            if (entry.target != id) continue;
            entry.stat += turn * setting.suspectValue;
            if (entry.stat >= 1) LogSuspicion(entry);
        }
        saveLastTurn = turn;
    }

    /// <summary>The entry for <paramref name="id"/>, or none.</summary>
    public SuspectStat? GetCharacterSuspectStat(Guid id)
    {
        var i = IndexOf(id);
        return i >= 0 ? suspectInfo[i] : null;
    }

    /// <summary>
    /// Whom this crewmate votes for at meeting <paramref name="turn"/>: the impostor when it saw the impostor
    /// kill or vent; otherwise, with a chance of <c>voteKillPerTurn</c> × <paramref name="turn"/> percent, a
    /// character drawn with weights equal to the levels; none when nobody is suspected at all.
    /// </summary>
    public Guid? Vote(int turn)
    {
        RemoveDeadSuspectStatus();
        if (suspectPlayer && PlayerManager.Instance?.player is { } player) return player.Id;
        // Each entry counts as many draws as its level, so the draw below is the pick from that list.
        var total = 0;
        foreach (var entry in suspectInfo)
            if (entry.stat > 0) total += entry.stat;
        if (total == 0) return null;
        if (GameRandom.Range(0, 100) >= DataManager.GameDataConfig.voteKillPerTurn * turn) return null;
        var pick = GameRandom.Range(0, total);
        foreach (var entry in suspectInfo)
        {
            if (entry.stat <= 0) continue;
            if (pick < entry.stat) return entry.target;
            pick -= entry.stat;
        }
        return null;
    }

    /// <summary>Reports <paramref name="body"/> as this crewmate's own find, while the game is in play and the crewmate alive.</summary>
    public void ScanDeadBody(SceneObject? body)
    {
        if (GameStateManager.CurrentState != GameState.Play || isDead) return;
        this.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan
        {
            scanner = SceneObject,
            victim = body,
            suspectCharacter = null,
            suspectType = SuspectType.SUSPECT_OTHER,
        });
    }

    private int IndexOf(Guid id)
    {
        for (var i = 0; i < suspectInfo.Count; i++)
            if (suspectInfo[i].target == id) return i;
        return -1;
    }

    // A witness votes for the impostor whatever its table says, so its levels are not worth a line.
    private void LogSuspicion(SuspectStat entry)
    {
        if (!suspectPlayer) Log.Info(charName + " suspect " + entry.charName + " with stat: " + entry.stat);
    }
}
