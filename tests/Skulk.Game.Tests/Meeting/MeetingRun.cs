using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Meeting;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Sim;

namespace Skulk.Game.Tests.Meeting;

/// <summary>
/// A stage of the real game played headless up to play, with helpers to set what each crewmate will say and
/// vote, to call a meeting and to answer and vote as the impostor. Crew votes are made certain: a crewmate
/// votes for the one character left in its table, or for nobody with an empty table.
/// </summary>
internal sealed class MeetingRun : IDisposable
{
    public StageRun Run { get; }
    public List<(double At, GameState State, GameState Last, object? Data)> States { get; } = new();
    private readonly StateDelegate onState;

    public MeetingRun(string stage = "Stage_2", GameMode mode = GameMode.CHALLENGE, int seed = 3, bool meetings = false, Action<StageRun>? beforePlay = null)
    {
        Run = new StageRun(new SimOptions { Stage = stage, Mode = mode, Seed = seed, Meetings = meetings });
        onState = (current, last, data) => States.Add((Now, current, last, data));
        GameStateManager.OnStateChanged += onState;
        beforePlay?.Invoke(Run);
        Assert.True(Run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 60 * 30), "play never started");
        DataManager.GameDataConfig.voteKillPerTurn = 100;
    }

    public double Now => Run.Host.World.Time.RealTime;
    public GameState State => GameStateManager.CurrentState;
    public PlayerController Impostor => PlayerManager.Instance!.player!;
    public List<EnemyController> Crew => EnemiesManager.EnemyAliveTakingPart();
    public UIDiscuss Discuss => UIDiscuss.instance!;
    public UIVote Vote => UIVote.instance!;

    /// <summary>Steps until <paramref name="condition"/>, at most <paramref name="seconds"/>.</summary>
    public bool Until(Func<bool> condition, float seconds = 30f) => Run.Host.RunUntil(condition, (int)(seconds * 60));

    public void Wait(float seconds) => Run.Host.RunSeconds(seconds);

    /// <summary>Makes <paramref name="voter"/> vote for <paramref name="target"/> (the impostor as a witness), or for nobody.</summary>
    public void Votes(EnemyController voter, Character? target)
    {
        voter.suspectInfo.Clear();
        voter.suspectPlayer = target is PlayerController;
        if (target is EnemyController mate) voter.suspectInfo.Add(new SuspectStat { target = mate.Id, stat = 1, charName = mate.charName });
    }

    /// <summary>Calls a meeting as a report would and steps until the impostor's answers are offered.</summary>
    public void ToAnswers()
    {
        GameCoreManager.instance!.CallMeeting();
        Assert.True(Until(() => Discuss.AwaitingAnswer), "the answers never came");
    }

    /// <summary>Gives the answer of <paramref name="kind"/> (accusing <paramref name="accused"/>) and steps until the ballot waits for the impostor.</summary>
    public void Answer(ChatType kind, EnemyController? accused = null)
    {
        var option = Discuss.Answers.Single(a => a.chatType == kind);
        option.btnAction!.Click();
        if (kind == ChatType.SUSPECT_PLAYER) Discuss.Suspects.Single(s => s.enemyMessage!.Id == accused!.Id).btnAction!.Click();
    }

    /// <summary>Steps until the crew has voted and the ballot waits for the impostor.</summary>
    public void ToBallot() => Assert.True(Until(() => Vote.AwaitingVote), "the ballot never opened to the impostor");

    /// <summary>The ballot's entry of <paramref name="who"/>.</summary>
    public UIVotingItem Item(Character who) => Vote.voteItems.Single(i => i.info!.Id == who.Id);

    public void Dispose()
    {
        GameStateManager.OnStateChanged -= onState;
        Run.Dispose();
    }
}
