using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Game.Audio;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Meeting;

public sealed partial class UIVote
{
    /// <summary>Real seconds between two crewmates' votes.</summary>
    public const float CrewVoteSeconds = 0.3f;

    /// <summary>Real seconds from the impostor's vote to the result, and from the result to play.</summary>
    public const float ResultSeconds = 2f;

    /// <summary>The headline of an ejection.</summary>
    public static string EjectedLine(string name) => name + " has been eject!";

    /// <summary>Opens the ballot: the crew of the meeting and the impostor, every count at 0, the impostor's input blocked; then the crew votes.</summary>
    public IEnumerator FillData()
    {
        notInteract?.SetActive(true);
        crewVoting = true;
        impostorVoted = false;
        SetHint("The crew is voting...");
        MeetingTurn++;
        // Made on first use: the screen may be created before its template and container are given to it.
        if (pool is null && itemTemplate is not null && midGroup is not null) pool = new ObjectPool<UIVotingItem>(itemTemplate, midGroup);
        pool?.ReturnAll();
        midGroup?.SceneObject.SetActive(true);
        voteItems.Clear();
        yield return Wait.EndOfFrame;

        enemies.Clear();
        foreach (var enemy in EnemiesManager.enemies)
            if (EnemiesManager.InMeeting(enemy)) enemies.Add(enemy);
        foreach (var enemy in enemies) Add(enemy.getInfo(), false);
        if (PlayerManager.Instance?.player is { } player) Add(player.getInfo(), true);
        StartRoutine(OptimizeLayout());
        StartRoutine(EnemyVote());
    }

    private void Add(CharacterInfo info, bool isPlayer)
    {
        if (pool?.Take() is not { } item) return;
        item.FillData(info, isPlayer);
        // Once the crew has voted, the keyboard and gamepad focus starts on the first crewmate of the ballot.
        if (item.btnAction is { } button) button.FocusFirst = voteItems.Count == 0;
        voteItems.Add(item);
    }

    /// <summary>The crew's votes, one crewmate of the ballot after another, 0.3 s apart; then the impostor's turn.</summary>
    public IEnumerator EnemyVote()
    {
        var impostor = PlayerManager.Instance?.player;
        foreach (var enemy in enemies)
        {
            if (!EnemiesManager.InMeeting(enemy)) continue;
            var choice = enemy.Vote(MeetingTurn);
            if (choice is { } id)
            {
                var chosen = impostor is not null && id == impostor.Id ? "Player" : EnemiesManager.GetEnemyById(id)?.charName ?? "?";
                Log.Info("Enemy " + enemy.charName + " vote for " + chosen);
                if (ItemOf(id) is { } item)
                {
                    item.EnemyVote();
                    SoundManager.Play(MeetingSounds.VoteSound);
                }
                else Log.Info("Do not find item");
            }
            else Log.Info("Enemy " + enemy.Name + " do not vote any!");
            yield return Wait.RealSeconds(CrewVoteSeconds);
        }
        crewVoting = false;
        notInteract?.SetActive(false);
        SetHint("Your vote: pick a crewmate to eject");
    }

    /// <summary>The impostor's vote: it is counted, and whoever has more votes than half the voters is ejected.</summary>
    public void OnUISelectVoteHandler(object? payload)
    {
        // The impostor votes once, and only once the crew has voted: the blocked ballot is blocked for every input.
        if (payload is not CharacterInfo chosen || crewVoting || impostorVoted) return;
        if (ItemOf(chosen.Id) is not { } voted) return;
        impostorVoted = true;
        foreach (var item in voteItems)
            if (item.btnAction is { } button) button.Interactable = false;
        voted.EnemyVote();
        SoundManager.Play(MeetingSounds.VoteSound);
        SetHint("");

        var threshold = (EnemiesManager.EnemyAliveTakingPart().Count + 1) * 0.5f;
        var impostor = PlayerManager.Instance?.player;
        EnemyController? ejected = null;
        foreach (var item in voteItems)
        {
            if (item.voteNumber <= threshold || item.info is not { } info) continue;
            if (impostor is not null && info.Id == impostor.Id)
            {
                EjectImpostor(impostor.getInfo());
                return;
            }
            ejected = EnemiesManager.GetEnemyById(info.Id);
        }
        StartRoutine(VoteHandle(ejected));
    }

    // The same loss as a report; the ejection plays over the announcement of the loss.
    private void EjectImpostor(CharacterInfo info)
    {
        Log.Info("REJECT " + info.charName);
        GameStateManager.WaitGameOver(EventID.OnEnemyScanDie);
        ejection?.Play(info, EjectedLine(info.charName));
        AnnounceEjected(info);
        anim?.Hide();
    }

    /// <summary>The result two seconds after the impostor's vote: the ejected crewmate dies and vanishes, or nobody goes; then the way back to play.</summary>
    public IEnumerator VoteHandle(EnemyController? ejected)
    {
        EnemiesManager.ClearDeadBody();
        yield return Wait.RealSeconds(ResultSeconds);
        CharacterInfo? info = null;
        string line;
        if (ejected is not null && !ejected.isDead)
        {
            info = ejected.getInfo();
            Log.Info("REJECT " + ejected.charName);
            ejected.DoHit();
            EnemiesManager.ClearDeadBody();
            line = EjectedLine(ejected.charName);
            AnnounceEjected(info);
        }
        else line = NobodyEjected;
        if (txtVote is not null) txtVote.Content = line;
        midGroup?.SceneObject.SetActive(false);
        ejection?.Play(info, line);
        StartRoutine(BackToPlay());
    }

    /// <summary>Two real seconds after the result the screen hides and play resumes, unless the ejection ended the stage.</summary>
    public IEnumerator BackToPlay()
    {
        yield return Wait.RealSeconds(ResultSeconds);
        ejection?.Stop();
        anim?.Hide();
        if (GameStateManager.CurrentState == GameState.Voting) GameStateManager.Play();
    }

    /// <summary>Lets every fitted container take the size of the entries just added.</summary>
    public IEnumerator OptimizeLayout() => MeetingLayout.Refit(grids);
}
