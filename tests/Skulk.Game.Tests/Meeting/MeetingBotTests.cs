/*
 * Runs a whole meeting with MeetingBot in the impostor's place and no clicks from the test. The
 * crew's votes are fixed beforehand, then the bot must answer, vote and let the stage return to
 * play. Its answer is read from the data of the change to Voting.
 */
using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Meeting;

public sealed class MeetingBotTests
{
    [Theory]
    [InlineData(true, ChatType.DENY_ACCUSE)]
    [InlineData(false, ChatType.IRRELEVANT)]
    public void TheBotDeniesWhenAccusedElseRemarksAndVotesWithTheCrowd(bool accused, ChatType answer)
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        m.Votes(crew[0], accused ? m.Impostor : null);
        m.Votes(crew[1], crew[2]);
        m.Votes(crew[2], crew[1]);
        new SceneObject("MeetingBot").AddComponent<MeetingBot>();

        GameCoreManager.instance!.CallMeeting();
        Assert.True(m.Until(() => m.State == GameState.Voting, 20f), "the bot never answered");
        Assert.Equal(answer, m.States.Last().Data);
        Assert.Equal("<b>You</b>: " + Skulk.Game.UI.Localization.LocalizedManager.Text(Util.GetUserChat(answer)!), m.Discuss.Lines.Last().txtDialogue!.Content);

        // One vote each for the two crewmates: the bot sides with the first of the ballot.
        Assert.True(m.Until(() => m.Item(crew[1]).voteNumber == 2 || m.State == GameState.Play, 10f));
        // The wait above also ends when play resumes, so the count is checked again: one vote from
        // crew[2] and one from the bot.
        Assert.Equal(2, m.Item(crew[1]).voteNumber);
        Assert.Equal(1, m.Item(crew[2]).voteNumber);
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));
        Assert.Equal(1, m.Run.Pick.Meetings);
    }
}
