/*
 * Exercises the roster that picks, counts, finds and clears the crewmates of a stage. Each test
 * parents its crewmates to the roster object and runs Init to its end before reading results,
 * which are mostly static members of the manager. The fixture's resets keep those static results
 * from leaking between tests.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;

namespace Skulk.Game.Tests.Crew;

public sealed class EnemiesManagerTests : CrewFixture
{
    private readonly EnemiesManager roster;

    public EnemiesManagerTests() => roster = new SceneObject("Crew").AddComponent<EnemiesManager>();

    /// <summary>
    /// Places the crewmates two units apart along x, from -5 upwards: five of them stand at -5, -3,
    /// -1, 1 and 3. Without a points function they have no points of their own.
    /// </summary>
    private EnemyController[] Crew(int count, Func<int, SceneObject?>? points = null)
    {
        var crew = new EnemyController[count];
        for (var i = 0; i < count; i++) crew[i] = Crewmate(i * 2f - 5f, 0f, points: points?.Invoke(i), parent: roster.Transform, name: $"Mate_{i}");
        return crew;
    }

    [Fact]
    public void QuickPlayTakesTwoToNConsecutiveCrewmatesWrappingRoundTheList()
    {
        var config = new SceneObject("StageConfig").AddComponent<StageConfig>();
        config.schedules = Points((3f, 3f, ScheduleType.WORK, 1f), (-3f, 3f, ScheduleType.WAIT, 1f)).GetComponentsInChildren<SchedulePoint>().ToArray();
        var crew = Crew(5);
        var sizes = new HashSet<int>();
        for (var seed = 0; seed < 25; seed++)
        {
            // The same five crewmates serve all 25 seeds, and the previous round may have switched
            // some off, so they are all switched on before the next draw.
            foreach (var mate in crew) mate.SceneObject.SetActive(true);
            GameRandom.Seed(seed);

            Run(roster, roster.Init(GameMode.QUICK));

            var taking = Enumerable.Range(0, 5).Where(i => crew[i].SceneObject.ActiveSelf).ToArray();
            Assert.Equal(EnemiesManager.enemiesCount, taking.Length);
            Assert.InRange(taking.Length, 2, 5);
            sizes.Add(taking.Length);
            // Consecutive modulo 5: exactly one taking part has no taking predecessor (unless all take part).
            var starts = taking.Count(i => !crew[(i + 4) % 5].SceneObject.ActiveSelf);
            // With 3, 4 and 0 taking part only 3 counts as a start, as its predecessor 2 is off
            // while 0 looks back to 4. A gap, as with 0 and 2 alone, would give two starts.
            Assert.Equal(taking.Length == 5 ? 0 : 1, starts);
            Assert.All(taking, i => Assert.Equal(2, crew[i].missionCount));
            // The list keeps all five crewmates in order, even those left out, while enemiesCount
            // covers just those taking part.
            Assert.Equal(crew, EnemiesManager.enemies);
        }
        Assert.True(sizes.Count >= 3, "the number taking part varies");
    }

    [Fact]
    public void ChallengeUsesEveryCrewmateWithItsOwnPointsAndCountsWaitsAsTasks()
    {
        var crew = Crew(2, i => i == 0
            ? Points((1f, 4f, ScheduleType.WORK, 1f), (2f, 4f, ScheduleType.WAIT, 1f))
            : Points((1f, -4f, ScheduleType.WAIT, 1f), (2f, -4f, ScheduleType.WAIT, 1f), (3f, -4f, ScheduleType.WORK, 1f)));

        Run(roster, roster.Init(GameMode.CHALLENGE));

        Assert.Equal(2, EnemiesManager.enemiesCount);
        // Two points for the first crewmate and three for the second make 5, though only two of
        // them are work.
        Assert.Equal(5, EnemiesManager.missionCount);
        Assert.All(crew, mate => Assert.All(mate.schedules, p => Assert.True(p.Transform.IsChildOf(mate.challengeSchedules!.Transform))));
    }

    [Fact]
    public void LookUpsFindTheDeadTooAndClearingSwitchesOffOnlyBodies()
    {
        var crew = Crew(3);
        Run(roster, roster.Init(GameMode.CHALLENGE));
        crew[1].DoHit();

        Assert.Null(EnemiesManager.GetEnemyById(null));
        Assert.Same(crew[1], EnemiesManager.GetEnemyById(crew[1].Id));
        Assert.Null(EnemiesManager.GetEnemyById(Guid.NewGuid()));
        Assert.Equal([crew[0], crew[2]], EnemiesManager.EnemyAlive());

        EnemiesManager.ClearDeadBody();

        Assert.Equal([true, false, true], crew.Select(m => m.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// One of the four crewmates is already a body before recording starts, so a strike in debug
    /// mode posts three deaths and leaves four dead. Outside debug mode the key does nothing and
    /// that one body remains.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void TheDebugStrikeKillsTheCrewOnlyInDebugModeAndABodyDiesOnce(bool debug, int deaths)
    {
        var crew = Crew(4);
        Run(roster, roster.Init(GameMode.CHALLENGE));
        crew[0].DoHit();
        DebugMode.isDebugMode = debug;
        var died = Record(EventID.OnEnemyDie);
        var keys = new ScriptedInputDevice();
        InputSystem.For(Host.World).Device = keys;

        keys.PressKey(Key.F9);
        Host.RunFrames(2);

        Assert.Equal(deaths, died.Count);
        Assert.Equal(debug ? 4 : 1, crew.Count(m => m.isDead));
    }
}
