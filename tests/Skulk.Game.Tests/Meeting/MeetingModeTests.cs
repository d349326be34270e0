/*
 * Checks when a report leads to a meeting and when it ends the stage, depending on the meeting
 * mode. Reports are posted as events, after which the test steps the stage and reads the recorded
 * state changes, the meeting count and the ballot. Further tests cover a meeting started from the
 * debug controls, a quick-play stage where part of the roster sits out, and the switch in the
 * settings that turns the mode on.
 */
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Services;
using Skulk.Game.Tests.Road;

namespace Skulk.Game.Tests.Meeting;

public sealed class MeetingModeTests
{
    // What a crewmate's sight posts when it sees the impostor at a body.
    private static void Report(MeetingRun m, EnemyController scanner) =>
        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan
        {
            scanner = scanner.SceneObject,
            victim = m.Impostor.SceneObject,
            suspectCharacter = m.Impostor.Id,
            suspectType = SuspectType.PLAYER_KILL,
        });

    [Fact]
    public void WithTheModeOffAReportEndsTheStageAndNothingFillsTheTables()
    {
        using var m = new MeetingRun();
        Assert.False(MeetingMode.Enabled);
        Assert.All(m.Crew, c => Assert.Empty(c.suspectInfo));

        Report(m, m.Crew[0]);
        m.Wait(3f);

        // The state change carries the id of the event that caused it, which ties this ending to
        // the report and not to some other way of losing.
        Assert.Contains(m.States, s => s.State == GameState.WaitGameOver && Equals(s.Data, EventID.OnEnemyScanDie));
        Assert.DoesNotContain(m.States, s => s.State == GameState.Chatting);
        Assert.Equal("reported", m.Run.Pick.Reason);
    }

    [Fact]
    public void WithTheModeOnAReportCallsOneMeetingWhereTheWitnessAccusesAndVotesForTheImpostor()
    {
        using var m = new MeetingRun(meetings: true);
        Assert.True(MeetingMode.Enabled);
        var crew = m.Crew;
        // Filled as play started: every other crewmate and the impostor, all at level 0.
        Assert.All(crew, c => Assert.Equal(crew.Where(o => o != c).Select(o => o.Id).Append(m.Impostor.Id), c.suspectInfo.Select(e => e.target)));

        // Two reports and a sighting at a vent come in within the same frame. They must share one
        // meeting, yet both reporters have to count as witnesses.
        var reported = m.Now;
        Report(m, crew[0]);
        Report(m, crew[1]);
        EventDispatcher.Instance!.PostEvent(EventID.OnUserGoVent, new MessageEnemyScan { scanner = crew[2].SceneObject });
        Assert.True(crew[0].suspectPlayer);
        Assert.True(m.Until(() => m.State == GameState.Chatting, 3f));
        // The discussion opens one second after the report, give or take a few frames; Single also
        // fails if it opened twice.
        Assert.InRange(m.States.Single(s => s.State == GameState.Chatting).At - reported, 1.0 - 0.02, 1.0 + 0.05);

        Assert.True(m.Until(() => m.Discuss.AwaitingAnswer, 10f));
        Assert.Contains(m.Discuss.Lines, l => l.txtDialogue!.Content.EndsWith("I Think You is an imposter", StringComparison.Ordinal));
        m.Answer(ChatType.DENY_ACCUSE);
        m.ToBallot();
        Assert.True(m.Item(m.Impostor).voteNumber >= 2, "both witnesses vote for the impostor");
        m.Item(crew[2]).btnAction!.Click();
        m.Wait(5f);

        Assert.Single(m.States, s => s.State == GameState.Chatting);
        Assert.Equal(1, m.Run.Pick.Meetings);
        // With the mode off a report leads straight from Play to WaitGameOver, so that pair of
        // states is what must be missing here.
        Assert.DoesNotContain(m.States, s => s.State == GameState.WaitGameOver && s.Last == GameState.Play);
    }

    [Fact]
    public void AStageDecidedBeforeTheMeetingBeginsIsNotInterrupted()
    {
        using var m = new MeetingRun(meetings: true);
        Report(m, m.Crew[0]);
        // The report only marks the meeting as pending. The stage is completed before the
        // one-second delay is over, so the start must notice the new state and drop the mark.
        Assert.True(GameCoreManager.instance!.MeetingPending);

        GameStateManager.WaitComplete();
        m.Wait(2f);

        Assert.DoesNotContain(m.States, s => s.State == GameState.Chatting);
        Assert.False(GameCoreManager.instance.MeetingPending);
    }

    [Fact]
    public void ATestersMeetingFillsOnlyEmptyTables()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        // Leaves crew[0] with a single entry, which the debug meeting must keep as it is. The
        // untouched crew[1] gets a full table of three: two crewmates and the impostor.
        m.Votes(crew[0], crew[1]);

        DebugControls.StartMeeting();

        Assert.Equal([crew[1].Id], crew[0].suspectInfo.Select(e => e.target));
        Assert.Equal(3, crew[1].suspectInfo.Count);
        Assert.True(m.Until(() => m.State == GameState.Chatting, 3f));
    }

    [Fact]
    public void AQuickPlayMeetingHearsCountsAndEjectsOnlyTheCrewmatesTakingPart()
    {
        using var m = SmallQuickPlayDraw();
        var crew = m.Crew;
        var outOf = EnemiesManager.enemies.Where(e => !e.takesPart).ToList();
        Assert.NotEmpty(outOf);
        Assert.All(crew, c => Assert.DoesNotContain(c.suspectInfo, e => outOf.Any(o => o.Id == e.target)));

        var target = crew[^1];
        // All crewmates but the target vote for it and the target votes for nobody. With the
        // impostor's vote that makes crew.Count votes out of crew.Count + 1 voters.
        foreach (var mate in crew.SkipLast(1)) m.Votes(mate, target);
        m.Votes(target, null);
        m.ToAnswers();
        Assert.Equal(crew.Count, m.Discuss.Lines.Count());
        Assert.Equal(crew.Select(c => c.Id), m.Discuss.Suspects.Select(s => s.enemyMessage!.Id));
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        Assert.Equal(crew.Count + 1, m.Vote.voteItems.Count);

        // The crew's votes and the impostor's: more than half of the real voters, though not of the whole roster.
        m.Item(target).btnAction!.Click();
        m.Wait(2.5f);

        Assert.True(target.isDead);
        Assert.All(outOf, o => Assert.False(o.isDead));
        Assert.Equal([target.charName], m.Run.Pick.Ejected);
    }

    // The first seed whose quick-play draw leaves out so many that counting them would keep every vote short of a majority.
    private static MeetingRun SmallQuickPlayDraw()
    {
        // The target collects as many votes as there are crewmates taking part. With 4 of 7 living
        // crewmates that is 4 votes: a majority of the 5 real voters, but only half of 8 if the
        // whole roster counted. An unsuitable run is disposed before the next one starts; the
        // returned one belongs to the caller.
        for (var seed = 1; seed < 40; seed++)
        {
            var m = new MeetingRun("Stage_Random", GameMode.QUICK, seed, meetings: true);
            if (m.Crew.Count * 2 <= EnemiesManager.EnemyAlive().Count + 1) return m;
            m.Dispose();
        }
        throw new InvalidOperationException("no small quick-play draw in the first seeds");
    }

    [Fact]
    public void TheSettingIsASwitchOfTheSettingsOffByDefaultAndKeptInThePreferences()
    {
        using var run = new RoadRun();
        run.ToMenu();
        // The switch is found by its object name, which has to equal the preference key.
        var toggle = run.Scene.Main.settings!.GetComponentsInChildren<Toggle>(true).Single(t => t.Name == MeetingMode.Key);
        Assert.False(toggle.IsOn);
        Assert.False(MeetingMode.Enabled);

        toggle.IsOn = true;

        Assert.True(MeetingMode.Enabled);
        Assert.Equal(1, Engine.Storage.Preferences.InFolder(run.Folder).GetInt(MeetingMode.Key));
    }
}
