/*
 * Plays whole meetings through MeetingRun and checks how votes are cast, counted and acted on. A
 * test first scripts what the crewmates vote with Votes, then goes to the answers with ToAnswers
 * and picks one with Answer, which leads to the Voting state. ToBallot then brings the run to the
 * impostor's own vote, made by clicking an entry of the ballot. From there the recorded States
 * show whether the stage went back to Play or to one of its ends. The scripted votes must be in
 * place before the ballot starts, since the crew votes before the impostor does.
 */
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Tests.Meeting;

public sealed class VoteTests
{
    /// <summary>
    /// All three crewmates vote for the impostor, so the impostor's entry alone should count up,
    /// from 0 to 3, and the moment of each step gives the spacing of the votes.
    /// </summary>
    [Fact]
    public void TheCrewVotesAThirdOfASecondApartWhileTheImpostorCannotVote()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        foreach (var mate in crew) m.Votes(mate, m.Impostor);
        m.ToAnswers();
        m.Answer(ChatType.IRRELEVANT);
        Assert.True(m.Until(() => m.State == GameState.Voting, 5f));

        // The ballot lists the crew in its own order and puts the impostor last.
        Assert.Equal(crew.Select(c => c.Id).Append(m.Impostor.Id), m.Vote.voteItems.Select(i => i.info!.Id));
        Assert.False(m.Item(m.Impostor).btnAction!.Interactable);
        Assert.True(m.Item(crew[0]).btnAction!.Interactable);
        var counts = new List<double>();
        var start = m.Now;
        while (!m.Vote.AwaitingVote)
        {
            // Every way in is shut while the crew votes: a press on an entry, or a vote posted directly.
            Assert.True(m.Vote.notInteract!.ActiveSelf);
            // Nobody in the script votes for these two crewmates, so a count above zero on either
            // entry could only come from the presses made here.
            m.Item(crew[0]).btnAction!.Click();
            EventDispatcher.Instance!.PostEvent(EventID.OnUISelectVote, crew[1].getInfo());
            Assert.Equal(0, m.Item(crew[0]).voteNumber + m.Item(crew[1]).voteNumber);
            m.Run.Host.Step();
            // At most one time is noted per frame. Two votes landing together would be noted one
            // frame apart and fail the spacing check below.
            if (m.Item(m.Impostor).voteNumber > counts.Count) counts.Add(m.Now - start);
            Assert.True(m.Now - start < 5, "the crew never finished voting");
        }
        Assert.Equal(3, counts.Count);
        // A vote is only seen after a whole frame, so the gap may run from 0.28 to 0.34 seconds,
        // with more room on the late side.
        for (var i = 1; i < counts.Count; i++) Assert.InRange(counts[i] - counts[i - 1], 0.3 - 0.02, 0.3 + 0.04);
        Assert.False(m.Vote.notInteract!.ActiveSelf);
    }

    /// <summary>
    /// The voters are the crew plus the impostor, so Stage_2 has four and Stage_1 has three. In the
    /// first row crewmate 2 gets one crew vote and the impostor's, 2 of 4, and stays; in the second
    /// it gets 3 of 4 and goes. In the last row crewmates 2, 0 and 1 get one vote each.
    /// </summary>
    public static TheoryData<string, string, int[], int, int> Ballots() => new()
    {
        // case, stage, what each crewmate votes for (crew index, -1 the impostor, -2 nobody), the impostor's pick, who goes (-2 nobody)
        { "three crewmates: four voters, two votes are exactly half", "Stage_2", [2, -2, -2], 2, -2 },
        { "three crewmates: three votes are more than half", "Stage_2", [2, 2, -2], 2, 2 },
        { "two crewmates: two votes of three voters eject", "Stage_1", [1, -2], 1, 1 },
        { "the impostor's vote alone never ejects", "Stage_1", [-2, -2], 0, -2 },
        { "votes split between two ejects nobody", "Stage_2", [2, 0, -2], 1, -2 },
    };

    [Theory]
    [MemberData(nameof(Ballots))]
    public void OnlyMoreThanHalfOfTheVotersEjectsACrewmate(string name, string stage, int[] crewVotes, int pick, int gone)
    {
        using var m = new MeetingRun(stage);
        var crew = m.Crew;
        // The row's votes are matched to the crew by index, so a row must have exactly as many
        // votes as its stage has crewmates.
        Assert.Equal(crewVotes.Length, crew.Count);
        for (var i = 0; i < crew.Count; i++) m.Votes(crew[i], crewVotes[i] switch { -1 => m.Impostor, -2 => null, var j => crew[j] });
        // Read before the vote, so that the ejection can be seen below as exactly one more in the
        // count.
        var kills = m.Run.Scene.Info.enemiesCount;
        m.ToAnswers();
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        var voted = m.Now;

        m.Item(crew[pick]).btnAction!.Click();
        // A second vote of the impostor in the same meeting is not counted.
        m.Item(crew[(pick + 1) % crew.Count]).btnAction!.Click();
        // The second vote is tried both through the button and through the event, because a
        // disabled button alone would not stop a posted vote.
        EventDispatcher.Instance!.PostEvent(EventID.OnUISelectVote, crew[(pick + 1) % crew.Count].getInfo());
        // Counted votes and abstentions together must make one vote per voter. For the first row
        // that is 2 counted plus 2 abstentions, which equals 3 crewmates plus the impostor; a
        // second impostor vote would make it 5.
        Assert.Equal(crewVotes.Length + 1, m.Vote.voteItems.Sum(i => i.voteNumber) + crewVotes.Count(v => v == -2));

        Assert.True(m.Until(() => m.State == GameState.Play, 10f), name);
        var back = m.States.Last(s => s.State == GameState.Play);
        // The time runs from just before the impostor's click to the return to Play: four seconds,
        // with a tenth to spare, whether or not somebody is ejected.
        Assert.InRange(back.At - voted, 4.0, 4.0 + 0.1);
        var headline = m.Vote.txtVote!.Content;
        if (gone < 0)
        {
            Assert.Equal("No one has been eject!", headline);
            Assert.All(crew, c => Assert.False(c.isDead));
            Assert.Equal(kills, m.Run.Scene.Info.enemiesCount);
        }
        else
        {
            var out_ = crew[gone];
            Assert.Equal(out_.charName + " has been eject!", headline);
            Assert.True(out_.isDead);
            Assert.False(out_.SceneObject.ActiveSelf, "the body of the ejected is gone");
            Assert.Equal(kills + 1, m.Run.Scene.Info.enemiesCount);
            Assert.Single(crew, c => c.isDead);
        }
        // One ejected crewmate, or none, must not decide the stage.
        Assert.DoesNotContain(m.States, s => s.State is GameState.WaitGameOver or GameState.WaitComplete);
    }

    /// <summary>
    /// The three crewmates' votes are 3 of 4, enough to eject the impostor whatever the impostor
    /// picks.
    /// </summary>
    [Fact]
    public void EjectingTheImpostorLosesTheStageAsAReportDoesWithItsOwnReason()
    {
        using var m = new MeetingRun();
        foreach (var mate in m.Crew) m.Votes(mate, m.Impostor);
        m.ToAnswers();
        m.Answer(ChatType.DENY_ACCUSE);
        m.ToBallot();

        m.Item(m.Crew[0]).btnAction!.Click();

        // No frame is stepped between the click and this check, so the loss has to be decided
        // within the click itself.
        Assert.Equal(GameState.WaitGameOver, m.State);
        Assert.Equal(EventID.OnEnemyScanDie, m.States.Last().Data);
        Assert.Equal(m.Impostor.Id, m.Vote.ejection!.Ejected!.Id);
        Assert.True(m.Until(() => m.Run.Scene.Result.ExitsReady, 15f), "the result never came");
        Assert.Equal(EventID.OnEnemyScanDie, m.States.Single(s => s.State == GameState.GameOver).Data);
        Assert.Equal(LocalizedManager.Text("Gameover_Ejected"), m.Run.Scene.Result.stageName!.Content);
        // Shows that the two reasons have different texts; if they read the same, the check above
        // would not tell an ejection from a report.
        Assert.NotEqual(LocalizedManager.Text("Gameover_Rejected"), m.Run.Scene.Result.stageName!.Content);
        Assert.Equal("ejected", m.Run.Pick.Reason);
        Assert.Equal(["You"], m.Run.Pick.Ejected);
        // Play may appear before the meeting, so only a change from Voting straight to Play is
        // ruled out.
        Assert.DoesNotContain(m.States, s => s.State == GameState.Play && s.Last == GameState.Voting);
        Assert.False(m.Vote.SceneObject.ActiveSelf);
        Assert.False(m.Vote.ejection.IsPlaying);
    }

    /// <summary>
    /// An ejection ends the stage with the same event, OnEnemyScanDie, so the event alone cannot
    /// tell the two losses apart. This test holds a meeting that ends without ejecting the impostor
    /// and then loses by a report, which must not take over the ejection's text or reason.
    /// </summary>
    [Fact]
    public void AReportAfterAVoteStillReadsAsCaught()
    {
        using var m = new MeetingRun();
        m.ToAnswers();
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        m.Item(m.Crew[0]).btnAction!.Click();
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));

        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);

        Assert.True(m.Until(() => m.Run.Scene.Result.ExitsReady, 15f));
        Assert.Equal(LocalizedManager.Text("Gameover_Rejected"), m.Run.Scene.Result.stageName!.Content);
        Assert.Equal("reported", m.Run.Pick.Reason);
    }

    /// <summary>
    /// With false the win comes from a direct call to WaitComplete while the ejection plays; with
    /// true the ejected crewmate's death is itself the last one needed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStageWonByTheEjectionOrDuringItIsNotReturnedToPlayButTheBallotStillCloses(bool byTheEjection)
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        m.Votes(crew[0], crew[2]);
        m.Votes(crew[1], crew[2]);
        // Two crewmates always outlive an ejection, so for the ejected to be the last death the stage needs,
        // the stage is made to need one death fewer than its crew.
        if (byTheEjection) m.Run.Scene.Info.enemyTotal = m.Run.Scene.Info.enemiesCount + 1;
        m.ToAnswers();
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        m.Item(crew[2]).btnAction!.Click();
        // The ejection takes about four seconds in all, so after 2.5 the crewmate is already dead
        // but the return to Play has not yet come due.
        m.Wait(2.5f);
        Assert.True(crew[2].isDead);

        // Whatever decides the stage while the ejection plays (the ejected's death, or the testers' win) must stand.
        if (byTheEjection) Assert.Equal(GameState.WaitComplete, m.State);
        else GameStateManager.WaitComplete();

        Assert.True(m.Until(() => m.Run.Scene.Result.ExitsReady, 15f), "the result never came");
        Assert.DoesNotContain(m.States, s => s.State == GameState.Play && s.Last == GameState.Voting);
        // The extra second lets a late return to Play or a late closing of the ballot happen
        // before the final state is checked.
        m.Wait(1f);
        Assert.False(m.Vote.SceneObject.ActiveSelf, "the ballot closed");
        Assert.Equal(GameState.Complete, m.State);
    }

    [Fact]
    public void TheEjectedDropsOutOfEveryTableAndTheNextBallotStartsAtZero()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        // Fills the tables again even where they already have entries, before anybody is ejected,
        // so there is something about the third crewmate to be dropped.
        GameCoreManager.FillSuspectTables(onlyEmpty: false);
        m.Votes(crew[0], crew[2]);
        m.Votes(crew[1], crew[2]);
        m.ToAnswers();
        m.Answer(ChatType.SUSPECT_PLAYER, crew[2]);
        m.ToBallot();
        m.Item(crew[2]).btnAction!.Click();
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));
        Assert.True(crew[2].isDead);

        // The survivors suspect each other and the ejected most of all.
        foreach (var mate in crew.Take(2)) mate.InitSuspectStatus(crew);
        // The tables are set up from the whole crew, the dead one included, so the entry looked up
        // here exists. At 1000 the ejected would head the list of suspects if the dead were not
        // left out.
        foreach (var mate in crew.Take(2)) mate.GetCharacterSuspectStat(crew[2].Id)!.stat = 1000;
        m.Wait(1.5f);
        m.ToAnswers();
        Assert.Equal(crew.Take(2).Select(c => c.Id), m.Discuss.Suspects.Select(s => s.enemyMessage!.Id));
        m.Answer(ChatType.IRRELEVANT);
        Assert.True(m.Until(() => m.State == GameState.Voting, 5f));
        Assert.Equal(2, m.Vote.MeetingTurn);
        Assert.Equal([crew[0].Id, crew[1].Id, m.Impostor.Id], m.Vote.voteItems.Select(i => i.info!.Id));
        m.ToBallot();

        // The entries put back by hand above must be gone once the second ballot is reached.
        Assert.All(crew.Take(2), c => Assert.Null(c.GetCharacterSuspectStat(crew[2].Id)));
        // Entries come back from the pool (one counted three votes last time), yet only this meeting's two count.
        Assert.Equal(2, m.Vote.voteItems.Sum(i => i.voteNumber));
    }
}
