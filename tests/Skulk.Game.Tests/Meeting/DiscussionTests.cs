/*
 * Plays the discussion half of a meeting in a headless stage and checks what is said, when, and
 * what it does to the crew's suspicion tables. MeetingRun brings the stage to play, calls the
 * meeting and clicks the answers; the tests then read the lines, answers and suspects from the
 * discussion screen and the levels from the crewmates. Tests that look at levels fill the tables
 * first, because a run without the meeting mode starts with them empty. Raises are compared as
 * multiples of the meeting counter, not as fixed numbers.
 */
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Tests.Meeting;

public sealed class DiscussionTests
{
    [Fact]
    public void EveryCrewmateSaysItsLineOneSecondApartThenTheRemarkAndTheAccusationAreOffered()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        Assert.Equal(3, crew.Count);
        GameCoreManager.instance!.CallMeeting();
        Assert.True(m.Until(() => m.State == GameState.Chatting));
        var shown = m.Now;

        // Holds the time since the discussion opened at which each further line was noticed. At
        // most one entry is added per step, so lines arriving together would be noted a step apart
        // and miss the one-second spacing checked below.
        var seen = new List<double>();
        while (!m.Discuss.AwaitingAnswer)
        {
            m.Run.Host.Step();
            if (m.Discuss.Lines.Count() > seen.Count) seen.Add(m.Now - shown);
            Assert.True(m.Now - shown < 10, "the discussion never reached the answers");
        }

        Assert.Equal(3, seen.Count);
        // Line i is due 1 + i seconds after opening, with slack for the frame length: the third
        // one must fall between 2.98 and 3.05 seconds.
        for (var i = 0; i < seen.Count; i++) Assert.InRange(seen[i], 1.0 + i - 0.02, 1.0 + i + 0.05);
        Assert.Equal(crew.Select(c => "<b>" + c.charName + "</b>: I Think Bla bla"), m.Discuss.Lines.Select(l => l.txtDialogue!.Content));
        Assert.All(m.Discuss.Lines, l => Assert.False(l.btnAction!.Interactable));
        Assert.Equal([ChatType.IRRELEVANT, ChatType.SUSPECT_PLAYER], m.Discuss.Answers.Select(a => a.chatType));
        Assert.Equal(crew.Select(c => c.Id), m.Discuss.Suspects.Select(s => s.enemyMessage!.Id));
        Assert.False(m.Discuss.suspectPanel!.ActiveSelf);
    }

    [Fact]
    public void AWitnessNamesTheImpostorEveryCrewmateSuspectsItAndTheDenialIsOffered()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        // Without entries the raises would have nothing to land on and the level lookups below
        // would return null.
        GameCoreManager.FillSuspectTables(onlyEmpty: false);
        // This flag alone makes the crewmate a witness: its line becomes the accusation, which in
        // turn brings the denial among the answers.
        crew[1].suspectPlayer = true;
        var settings = DataManager.GameDataConfig;
        var accusation = settings.getSuspectSettingByType(SuspectType.SUSPECT_OTHER)!.suspectValue;

        m.ToAnswers();

        var turn = m.Discuss.MeetingTurn;
        Assert.Equal("<b>" + crew[1].charName + "</b>: I Think You is an imposter", m.Discuss.Lines.ElementAt(1).txtDialogue!.Content);
        Assert.Equal([ChatType.IRRELEVANT, ChatType.DENY_ACCUSE, ChatType.SUSPECT_PLAYER], m.Discuss.Answers.Select(a => a.chatType));
        // The per-meeting raise and the accusation, in every crewmate's table.
        Assert.All(crew, c => Assert.Equal(turn * (settings.defaultSuspect + accusation), c.GetCharacterSuspectStat(m.Impostor.Id)!.stat));
        // The entries for fellow crewmates got the per-meeting raise only, which shows that the
        // accusation touched the impostor's entry and no other.
        Assert.All(crew, c => Assert.All(c.suspectInfo.Where(e => e.target != m.Impostor.Id), e => Assert.Equal(turn * settings.defaultSuspect, e.stat)));
    }

    /// <summary>
    /// Pairs an answer with the reason whose setting gives the size of the raise; null means that
    /// the answer leaves the levels alone.
    /// </summary>
    public static TheoryData<ChatType, SuspectType?> Answers() => new()
    {
        { ChatType.IRRELEVANT, null },
        { ChatType.DENY_ACCUSE, SuspectType.DENY_SUSPECT },
        { ChatType.SUSPECT_PLAYER, SuspectType.SUSPECT_OTHER },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EachAnswerMovesTheCrewsSuspicionAndTheVoteFollowsTwoSecondsLaterWithItsKind(ChatType kind, SuspectType? raise)
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        GameCoreManager.FillSuspectTables(onlyEmpty: false);
        // A witness is needed for the DENY_ACCUSE case, since that answer is offered only after an
        // accusation; without it the lookup in Answer would find no such option and throw.
        crew[0].suspectPlayer = true;
        m.ToAnswers();
        var accused = crew[2];
        // An accusation moves the entry of the accused crewmate, while the other answers concern
        // the speaker, so their effect is looked for in the impostor's entry.
        var target = kind == ChatType.SUSPECT_PLAYER ? accused.Id : m.Impostor.Id;
        // Taken after the crew has spoken, so that its own raises are not counted as the answer's.
        // The accused has no entry for itself, so its slot is null when it is the target.
        var before = crew.Select(c => c.GetCharacterSuspectStat(target)?.stat).ToArray();
        var turn = m.Discuss.MeetingTurn;

        // Choosing to accuse takes two clicks. The first only opens the list of suspects, and
        // waiting three seconds, longer than the two that follow an answer, shows that the vote
        // has not been set going.
        if (kind == ChatType.SUSPECT_PLAYER)
        {
            m.Discuss.Answers.Last().btnAction!.Click();
            Assert.True(m.Discuss.suspectPanel!.ActiveSelf);
            Assert.True(m.Discuss.AwaitingAnswer, "opening the list is no answer");
            m.Wait(3f);
            Assert.Equal(GameState.Chatting, m.State);
        }
        var answered = m.Now;
        m.Answer(kind, accused);

        var step = raise is { } type ? turn * DataManager.GameDataConfig.getSuspectSettingByType(type)!.suspectValue : 0;
        // A null level stays null when a number is added, so a crewmate without an entry for the
        // target must still have none afterwards.
        Assert.Equal(before.Select(b => b + (b is null ? 0 : step)), crew.Select(c => c.GetCharacterSuspectStat(target)?.stat));
        Assert.True(m.Discuss.goVote!.ActiveSelf);
        Assert.False(m.Discuss.botPanel!.ActiveSelf);
        var said = m.Discuss.Lines.Last();
        var line = kind == ChatType.SUSPECT_PLAYER ? "Suspect enemy " + accused.charName : LocalizedManager.Text(Util.GetUserChat(kind)!);
        Assert.Equal("<b>You</b>: " + line, said.txtDialogue!.Content);
        Assert.True(said.endSide!.ActiveSelf && !said.startSide!.ActiveSelf, "the impostor speaks from the right");

        Assert.True(m.Until(() => m.State == GameState.Voting, 5f));
        var vote = m.States.Last();
        Assert.Equal(kind, vote.Data);
        Assert.InRange(vote.At - answered, 2.0, 2.0 + 0.5);
    }

    [Fact]
    public void ASecondAnswerChangesNothingAndTheNextMeetingStartsFromAClearScreen()
    {
        using var m = new MeetingRun();
        GameCoreManager.FillSuspectTables(onlyEmpty: false);
        m.ToAnswers();
        var remark = m.Discuss.Answers.First();
        remark.btnAction!.Click();
        var level = m.Crew[0].GetCharacterSuspectStat(m.Crew[1].Id)!.stat;
        // Posts a second answer straight to the dispatcher, past the buttons, so the check covers
        // the handler itself and not just what can be clicked.
        EventDispatcher.Instance!.PostEvent(EventID.OnUISelectChat, new ChatMessage(ChatType.SUSPECT_PLAYER, "Suspect enemy", m.Crew[1].getInfo()));
        Assert.Equal(level, m.Crew[0].GetCharacterSuspectStat(m.Crew[1].Id)!.stat);
        // Three crew lines and the impostor's one remark; a fifth would mean that the second
        // answer was spoken too.
        Assert.Equal(4, m.Discuss.Lines.Count());

        Assert.True(m.Until(() => m.State == GameState.Voting, 5f));
        // The ballot has to be completed, because the stage goes back to play, where the next
        // meeting is called, only after the impostor has voted.
        m.ToBallot();
        m.Item(m.Crew[0]).btnAction!.Click();
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));
        m.Wait(1f);

        m.ToAnswers();
        Assert.Equal(2, m.Discuss.MeetingTurn);
        Assert.Equal(3, m.Discuss.Lines.Count());
        Assert.Equal(3, m.Discuss.Suspects.Count());
        Assert.All(m.Discuss.Suspects, s => Assert.True(s.btnAction!.Interactable));
        Assert.Equal(2, m.Discuss.Answers.Count());
        Assert.False(m.Discuss.goVote!.ActiveSelf);
    }
}
