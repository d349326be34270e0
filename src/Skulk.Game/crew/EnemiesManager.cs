using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;

namespace Skulk.Game.Crew;

/// <summary>
/// The crew of the loaded stage: every crewmate below this component. <see cref="Init"/> decides who takes
/// part, hands out the schedules and leaves the stage's two totals behind: how many crewmates must die and
/// how many tasks the crew must finish. The totals and the list outlive the stage until the next Init.
/// </summary>
public sealed class EnemiesManager : Behaviour
{
    /// <summary>The input button of the testers' strike on every crewmate.</summary>
    public const string DebugStrikeButton = "Jump";

    private static readonly List<EnemyController> roster = new();

    /// <summary>The component of the loaded stage; empty when none is loaded.</summary>
#pragma warning disable CA2211 // the roster's single instance is read by many components
    public static EnemiesManager? instance;
#pragma warning restore CA2211

    /// <summary>Every active crewmate found at the last Init, in hierarchy order, including those Init switched off.</summary>
    public static List<EnemyController> enemies => roster;

    /// <summary>Crewmates taking part in the stage.</summary>
    public static int enemiesCount { get; private set; }

    /// <summary>Tasks of the stage: the sum of the schedule lengths over <see cref="enemies"/>.</summary>
    public static int missionCount { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Prepares the crew for a stage, one crewmate after another. <c>CHALLENGE</c>: everyone takes part with its
    /// own points. <c>QUICK</c>: 2 to N consecutive crewmates (wrapping round the list) take part with the
    /// stage's shared points; the rest are switched off first.
    /// </summary>
    public IEnumerator Init(GameMode gameMode)
    {
        roster.Clear();
        roster.AddRange(SceneObject.GetComponentsInChildren<EnemyController>());
        var n = roster.Count;
        if (gameMode == GameMode.QUICK)
        {
            if (n < 2) Log.Warning($"[EnemiesManager] Quick play needs at least 2 crewmates; this stage has {n}");
            // Never more taking part than there are: the stage could not be won otherwise.
            enemiesCount = n < 2 ? n : GameRandom.Range(2, n + 1);
            var start = n == 0 ? 0 : GameRandom.Range(0, n);
            var shared = StageConfig.Schedules;
            for (var i = 0; i < n; i++)
            {
                var enemy = roster[(start + i) % n];
                if (i < n - enemiesCount)
                {
                    enemy.takesPart = false;
                    enemy.SceneObject.SetActive(false);
                    continue;
                }
                yield return enemy.Init(shared);
            }
        }
        else
        {
            enemiesCount = n;
            foreach (var enemy in roster.ToArray()) yield return enemy.Init(null);
        }
        var total = 0;
        foreach (var enemy in roster) total += enemy.missionCount;
        missionCount = total;
    }

    /// <summary>A new list of the crewmates not dead, in list order (switched-off ones included).</summary>
    public static List<EnemyController> EnemyAlive()
    {
        var alive = new List<EnemyController>(roster.Count);
        foreach (var enemy in roster)
            if (!enemy.isDead) alive.Add(enemy);
        return alive;
    }

    /// <summary>
    /// A new list of the crewmates alive and taking part, in list order: the crew a meeting hears and counts.
    /// Unlike <see cref="EnemyAlive"/> it leaves out those quick play's draw switched off.
    /// </summary>
    public static List<EnemyController> EnemyAliveTakingPart()
    {
        var alive = new List<EnemyController>(roster.Count);
        foreach (var enemy in roster)
            if (InMeeting(enemy)) alive.Add(enemy);
        return alive;
    }

    /// <summary>True for a crewmate that is alive and takes part in the stage.</summary>
    public static bool InMeeting(EnemyController enemy) => enemy is { IsAlive: true, isDead: false, takesPart: true };

    /// <summary>The first crewmate (dead or alive) whose Id is <paramref name="id"/>; nothing for an empty id.</summary>
    public static EnemyController? GetEnemyById(Guid? id)
    {
        if (id is not { } wanted) return null;
        foreach (var enemy in roster)
            if (enemy.Id == wanted) return enemy;
        return null;
    }

    /// <summary>Switches off every dead crewmate's object.</summary>
    public static void ClearDeadBody()
    {
        foreach (var enemy in roster.ToArray())
            if (enemy.isDead && enemy.IsAlive) enemy.SceneObject.SetActive(false);
    }

    /// <summary>Forgets the roster and its totals (between test worlds).</summary>
    internal static void ResetStatics()
    {
        roster.Clear();
        enemiesCount = 0;
        missionCount = 0;
        instance = null;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // The strike kills the whole crew, so it is live only for testers.
        if (!DebugMode.isDebugMode || !InputSystem.For(World).GetButtonDown(DebugStrikeButton)) return;
        foreach (var enemy in roster.ToArray())
        {
            if (!enemy.IsAlive) continue;
            this.PostEvent(EventID.OnAttackTarget, new MessageAttack { attacker = null, victim = enemy.SceneObject });
        }
    }
}
