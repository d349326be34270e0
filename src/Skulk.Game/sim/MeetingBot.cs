using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Sim;

/// <summary>
/// The bot impostor's part in a meeting, through the screens as a player would: it denies when the crew accuses
/// it and otherwise makes its remark, and once the crew has voted it votes for the crewmate with the most
/// votes (the first of the ballot when nobody has any). It takes a moment to think before each press.
/// </summary>
public sealed class MeetingBot : Behaviour
{
    /// <summary>Real seconds between an answer or a vote being possible and the bot giving it.</summary>
    public float thinkSeconds = 0.6f;

    private double readySince = -1;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var state = GameStateManager.CurrentState;
        var ready = state == GameState.Chatting && UIDiscuss.instance is { AwaitingAnswer: true }
            || state == GameState.Voting && UIVote.instance is { AwaitingVote: true };
        if (!ready)
        {
            readySince = -1;
            return;
        }
        var now = Time.RealTime;
        if (readySince < 0) readySince = now;
        if (now - readySince < thinkSeconds) return;
        readySince = -1;
        if (state == GameState.Chatting) Answer(UIDiscuss.instance!);
        else Vote(UIVote.instance!);
    }

    /// <summary>The answer the bot gives: the denial when it is offered, else the remark.</summary>
    public static UIDialogue? Choose(UIDiscuss discuss)
    {
        UIDialogue? remark = null;
        foreach (var option in discuss.Answers)
        {
            if (option.chatType == ChatType.DENY_ACCUSE) return option;
            if (option.chatType == ChatType.IRRELEVANT) remark = option;
        }
        return remark;
    }

    /// <summary>The crewmate the bot votes for: the most votes so far, the first of the ballot among equals.</summary>
    public static UIVotingItem? Choose(UIVote vote)
    {
        UIVotingItem? best = null;
        foreach (var item in vote.voteItems)
        {
            if (item.btnAction is not { Interactable: true }) continue;
            if (best is null || item.voteNumber > best.voteNumber) best = item;
        }
        return best;
    }

    private static void Answer(UIDiscuss discuss) => Choose(discuss)?.btnAction?.Click();

    private static void Vote(UIVote vote) => Choose(vote)?.btnAction?.Click();
}
