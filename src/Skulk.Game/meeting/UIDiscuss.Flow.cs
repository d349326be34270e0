using System.Collections;
using Skulk.Engine.Sequences;
using Skulk.Game.Audio;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Meeting;

public sealed partial class UIDiscuss
{
    /// <summary>Real seconds between two lines of the crew.</summary>
    public const float LineSeconds = 1f;

    /// <summary>Real seconds from the impostor's answer to the screen's hide.</summary>
    public const float ToVoteSeconds = 2f;

    /// <summary>A witness's line: <paramref name="impostorName"/> named as the impostor.</summary>
    public static string AccuseLine(string impostorName) => "I Think " + impostorName + " is an imposter";

    /// <summary>
    /// The discussion: a clean screen, a second's pause, one line per crewmate of the meeting a second apart
    /// (each raising that crewmate's suspicions for the meeting first), then the impostor's answers and the
    /// accusation list. Waits are in real time, so the pace never depends on the game's time scale.
    /// </summary>
    public IEnumerator FillData()
    {
        MakePools();
        MeetingTurn++;
        awaitingAnswer = false;
        goVote?.SetActive(false);
        topPanel?.SceneObject.SetActive(true);
        botPanel?.SetActive(false);
        suspectPanel?.SetActive(false);
        lines?.ReturnAll();
        answers?.ReturnAll();
        suspects?.ReturnAll();
        yield return Wait.RealSeconds(LineSeconds);

        // Quick play's switched-off crewmates are not in the room: they neither speak nor hear.
        speakers.Clear();
        speakers.AddRange(EnemiesManager.EnemyAliveTakingPart());
        var player = PlayerManager.Instance?.player;
        var accused = false;
        foreach (var speaker in speakers)
        {
            speaker.UpdateCurrentSuspectStatus(MeetingTurn);
            if (lines?.Take() is not { } line) continue;
            if (speaker.suspectPlayer && player is not null)
            {
                line.FillData(speaker.getInfo(), AccuseLine(player.charName), false);
                AllEnemySuspectChange(player.Id, SuspectType.SUSPECT_OTHER);
                accused = true;
            }
            else line.FillData(speaker.getInfo(), IdleLine, false);
            line.SetQuestion(ChatType.NONE, false);
            SoundManager.Play(MeetingSounds.LineSound);
            StartRoutine(KeepNewestInView());
            yield return Wait.RealSeconds(LineSeconds);
        }

        CreateDialogue(ChatType.IRRELEVANT);
        if (accused) CreateDialogue(ChatType.DENY_ACCUSE);
        CreateDialogue(ChatType.SUSPECT_PLAYER);
        foreach (var speaker in speakers) suspects?.Take().FillData(speaker.getInfo());
        StartRoutine(OptimizeLayout());
        botPanel?.SetActive(true);
        awaitingAnswer = true;
    }

    /// <summary>Adds the impostor's answer of <paramref name="chatType"/>; the accusation's button opens the list of crewmates.</summary>
    public void CreateDialogue(ChatType chatType)
    {
        if (answers?.Take() is not { } option || PlayerInfo() is not { } player) return;
        var key = Util.GetUserChat(chatType) ?? "";
        option.FillData(player, LocalizedManager.Text(key), true);
        option.SetQuestion(chatType, true);
        // The keyboard and gamepad focus starts on the harmless remark.
        if (option.btnAction is { } button) button.FocusFirst = chatType == ChatType.IRRELEVANT;
        if (chatType == ChatType.SUSPECT_PLAYER) option.openSuspects = openSuspects;
    }

    private void OpenSuspects()
    {
        if (awaitingAnswer) suspectPanel?.SetActive(true);
    }

    /// <summary>The impostor's answer: the options close, the answer joins the exchange, the crew's suspicions move and the vote is two seconds away.</summary>
    public void OnUISelectChatHandler(object? payload)
    {
        // One answer per meeting, and only once they are offered: a late second press changes nothing.
        if (payload is not ChatMessage message || !awaitingAnswer) return;
        awaitingAnswer = false;
        botPanel?.SetActive(false);
        suspectPanel?.SetActive(false);
        goVote?.SetActive(true);
        var player = PlayerInfo();
        if (player is not null && lines?.Take() is { } line)
        {
            line.FillData(player, message.content, true);
            line.SetQuestion(ChatType.NONE, false);
            StartRoutine(KeepNewestInView());
        }
        if (message.chatType == ChatType.DENY_ACCUSE && player is not null) AllEnemySuspectChange(player.Id, SuspectType.DENY_SUSPECT);
        else if (message.chatType == ChatType.SUSPECT_PLAYER && message.target is { } accused) AllEnemySuspectChange(accused.Id, SuspectType.SUSPECT_OTHER);
        SoundManager.Play(MeetingSounds.LineSound);
        StartRoutine(GotoVote(message));
    }

    /// <summary>Two real seconds after the answer: the hide, then the vote, told which kind of answer ended the discussion.</summary>
    public IEnumerator GotoVote(ChatMessage message)
    {
        yield return Wait.RealSeconds(ToVoteSeconds);
        object kind = message.chatType;
        if (anim is null)
        {
            RequestVote(kind);
            yield break;
        }
        anim.Hide(() => RequestVote(kind));
    }

    // Only a discussion still under way leads to the vote.
    private static void RequestVote(object kind)
    {
        if (GameStateManager.CurrentState == GameState.Chatting) GameStateManager.Voting(kind);
    }

    /// <summary>Lets every fitted container take the size of the entries just added.</summary>
    public IEnumerator OptimizeLayout() => MeetingLayout.Refit(grids);

    // The exchange grows downwards; once laid out, its newest line is scrolled into view.
    private IEnumerator KeepNewestInView()
    {
        yield return null;
        if (topScroll is not null) topScroll.VerticalNormalizedPosition = 0f;
    }
}
