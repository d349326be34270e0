/*
 * Tests suspicion and voting on single crewmates, without running a stage. The constructor builds
 * a data manager with a small configuration, a roster and an impostor; Crew then adds crewmates
 * and initialises the roster, so it has to be called before a test touches any of them. The tests
 * fill the suspicion tables, raise levels and draw votes directly through the crewmates' own
 * methods. Two more check the report of a body and the text keys of the impostor's lines.
 */
using Skulk.Engine.Core;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Meeting;

public sealed class SuspicionTests : CrewFixture
{
    /// <summary>
    /// SUSPECT_OTHER appears twice with different values, so that a test can tell which setting is
    /// used, and IN_RANGE has none on purpose of the no-setting case. The data manager holds this
    /// same object, so changing a field in a test changes what the crewmates read.
    /// </summary>
    private readonly GameDataConfig config = new()
    {
        defaultSuspect = 2,
        voteKillPerTurn = 100,
        suspectSettings =
        [
            new SuspectSetting { suspectType = SuspectType.SUSPECT_OTHER, suspectValue = 10 },
            new SuspectSetting { suspectType = SuspectType.DENY_SUSPECT, suspectValue = -4 },
            new SuspectSetting { suspectType = SuspectType.SUSPECT_OTHER, suspectValue = 99 },
        ],
    };

    private readonly EnemiesManager roster;
    private readonly PlayerController impostor;

    public SuspicionTests()
    {
        var data = new SceneObject("DataManager").AddComponent<DataManager>();
        data.loadOnStart = false;
        data.configAsset = new ConfigAsset { gameDataConfig = config };
        roster = new SceneObject("Crew").AddComponent<EnemiesManager>();
        impostor = Impostor(8f, 8f);
        // The accessor looks the impostor up by its tag.
        Assert.Same(impostor, PlayerManager.Instance!.player);
    }

    /// <summary>
    /// Creates the crewmates under the roster's transform before Init runs on it. They stand 2
    /// apart, three of them at x = -4, -2 and 0, away from the impostor at (8, 8).
    /// </summary>
    private EnemyController[] Crew(int count)
    {
        var crew = new EnemyController[count];
        for (var i = 0; i < count; i++) crew[i] = Crewmate(i * 2f - 4f, 0f, parent: roster.Transform, name: "Mate_" + i);
        Run(roster, roster.Init(GameMode.CHALLENGE));
        return crew;
    }

    /// <summary>
    /// The entry is about target; who only lends its name, which need not belong to the same
    /// character.
    /// </summary>
    private static SuspectStat Entry(EnemyController who, Guid target, int stat) => new() { target = target, stat = stat, charName = who.charName };

    [Fact]
    public void TheTableHoldsEveryOtherCrewmateAtLevelZeroAndTheImpostorLast()
    {
        var crew = Crew(3);
        // A leftover entry for an unknown id: initialising must replace the table and not add to
        // it.
        crew[1].suspectInfo.Add(Entry(crew[0], Guid.NewGuid(), 7));

        crew[1].InitSuspectStatus(crew);

        Assert.Equal([crew[0].Id, crew[2].Id, impostor.Id], crew[1].suspectInfo.Select(e => e.target));
        Assert.All(crew[1].suspectInfo, e => Assert.Equal(0, e.stat));
        Assert.Equal(crew[2].charName, crew[1].suspectInfo[1].charName);
        Assert.Null(crew[1].GetCharacterSuspectStat(crew[1].Id));
    }

    [Fact]
    public void RaisesGrowWithTheMeetingCounterAndAReasonWithoutASettingRaisesNothing()
    {
        var crew = Crew(2);
        crew[0].InitSuspectStatus(crew);

        crew[0].UpdateCurrentSuspectStatus(3);
        // The default raise of 2 times turn 3 gives 6 in each entry, the impostor's included.
        Assert.All(crew[0].suspectInfo, e => Assert.Equal(6, e.stat));
        Assert.Equal(3, crew[0].saveLastTurn);

        // The first setting of a reason counts; the later one of the same reason is ignored.
        crew[0].SuspectEnemy(impostor.Id, 2, SuspectType.SUSPECT_OTHER);
        // 6 + 2 × 10 = 26. Had the later setting of 99 been used, the level would be 204.
        Assert.Equal(26, crew[0].GetCharacterSuspectStat(impostor.Id)!.stat);
        Assert.Equal(6, crew[0].GetCharacterSuspectStat(crew[1].Id)!.stat);
        // The remembered turn is the one last passed in, not the highest: 2 replaces 3.
        Assert.Equal(2, crew[0].saveLastTurn);

        crew[0].SuspectEnemy(impostor.Id, 1, SuspectType.DENY_SUSPECT);
        // A negative setting lowers the level: 26 + 1 × -4 = 22.
        Assert.Equal(22, crew[0].GetCharacterSuspectStat(impostor.Id)!.stat);

        crew[0].SuspectEnemy(impostor.Id, 5, SuspectType.IN_RANGE);
        Assert.Equal(22, crew[0].GetCharacterSuspectStat(impostor.Id)!.stat);
        // A reason without a setting leaves the remembered turn alone as well, so it stays 1
        // although 5 was passed.
        Assert.Equal(1, crew[0].saveLastTurn);
    }

    /// <summary>
    /// The chance of voting in percent is voteKillPerTurn times the turn: 20 at turn 2 gives 40,
    /// and 25 at turn 4 reaches 100. A witness skips both this chance and the levels.
    /// </summary>
    public static TheoryData<string, bool, int[], int, int, double> VoteCases() => new()
    {
        // case, witness, levels (other crewmate, impostor), voteKillPerTurn, turn, share of draws with a vote
        { "a witness votes for the impostor whatever its table and the chance", true, [0, 0], 0, 1, 1.0 },
        { "an empty table gives no vote even when the chance is certain", false, [0, 0], 100, 5, 0.0 },
        { "levels at 0 or below are no candidates", false, [-3, 0], 100, 1, 0.0 },
        { "no chance at all: nobody without a sighting votes", false, [3, 1], 0, 7, 0.0 },
        { "a chance of 100 or more always votes", false, [3, 1], 25, 4, 1.0 },
        { "20 per meeting at the second meeting votes four times in ten", false, [3, 1], 20, 2, 0.4 },
    };

    [Theory]
    [MemberData(nameof(VoteCases))]
    public void Vote(string name, bool witness, int[] levels, int perTurn, int turn, double voting)
    {
        var crew = Crew(2);
        var voter = crew[0];
        voter.suspectPlayer = witness;
        voter.suspectInfo.Add(Entry(crew[1], crew[1].Id, levels[0]));
        voter.suspectInfo.Add(Entry(voter, impostor.Id, levels[1]));
        config.voteKillPerTurn = perTurn;
        // A fixed seed makes the shares the same on each run, so the tolerances below cannot fail
        // now and then by chance.
        GameRandom.Seed(11);

        // Enough draws for a tolerance of 0.03: at a share of 0.4 the standard deviation is about
        // 0.008, and for the 0.75 split among some 1600 votes about 0.011.
        const int draws = 4000;
        var votes = new List<Guid>();
        for (var i = 0; i < draws; i++)
            if (voter.Vote(turn) is { } id) votes.Add(id);

        Assert.True(Math.Abs(votes.Count / (double)draws - voting) < 0.03, name + ": " + votes.Count + " votes");
        if (witness) Assert.All(votes, id => Assert.Equal(impostor.Id, id));
        else if (votes.Count > 0)
        {
            // Levels 3 and 1: the crewmate is chosen three times as often as the impostor.
            var share = votes.Count(id => id == crew[1].Id) / (double)votes.Count;
            Assert.True(Math.Abs(share - 0.75) < 0.03, name + ": share " + share);
        }
    }

    [Fact]
    public void NoVoteGoesToADeadCrewmateAndItsEntryIsDropped()
    {
        var crew = Crew(3);
        crew[0].InitSuspectStatus(crew);
        // The dead crewmate gets by far the higher level, so if it were still a candidate it would
        // win about 50 draws in 51.
        crew[0].GetCharacterSuspectStat(crew[1].Id)!.stat = 50;
        crew[0].GetCharacterSuspectStat(crew[2].Id)!.stat = 1;
        crew[1].DoHit();
        GameRandom.Seed(5);

        // With voteKillPerTurn at 100 the first turn already makes a vote certain. The impostor
        // stays at level 0 and is no candidate, which leaves crew[2] alone.
        for (var i = 0; i < 300; i++) Assert.Equal(crew[2].Id, crew[0].Vote(1));
        Assert.Null(crew[0].GetCharacterSuspectStat(crew[1].Id));
        // The dead crewmate's entry is gone, while the impostor's is kept even though its level of
        // 0 wins no votes.
        Assert.Equal(2, crew[0].suspectInfo.Count);
    }

    [Fact]
    public void ABodyIsReportedAsTheCrewmatesOwnFindOnlyDuringPlayAndWhileItLives()
    {
        var crew = Crew(2);
        var reports = Record(EventID.OnEnemyScanDie);
        // ScanDeadBody is handed the object directly, so the other crewmate does not have to be
        // killed first.
        var body = crew[1].SceneObject;

        crew[0].ScanDeadBody(body);
        Assert.Empty(reports);

        StartPlay();
        crew[0].ScanDeadBody(body);
        var report = Assert.IsType<MessageEnemyScan>(Assert.Single(reports));
        Assert.Same(crew[0].SceneObject, report.scanner);
        Assert.Same(body, report.victim);
        // Finding a body names no suspect, unlike a report from a crewmate that saw the impostor
        // at it.
        Assert.Null(report.suspectCharacter);
        Assert.Equal(SuspectType.SUSPECT_OTHER, report.suspectType);

        // A dead crewmate reports nothing even during play, so the count below stays at one.
        crew[0].DoHit();
        crew[0].ScanDeadBody(body);
        Assert.Single(reports);
    }

    /// <summary>
    /// Kinds without a line, including a number outside the enum such as 9, give null and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(ChatType.IRRELEVANT, "User_Chat_Irrelevant")]
    [InlineData(ChatType.DENY_ACCUSE, "User_Chat_Deny_Accused")]
    [InlineData(ChatType.SUSPECT_PLAYER, "User_Chat_Suspect_Player")]
    [InlineData(ChatType.NONE, null)]
    [InlineData((ChatType)9, null)]
    public void TheImpostorsLinesAreKeyedByTheirKind(ChatType kind, string? key) => Assert.Equal(key, Util.GetUserChat(kind));
}
