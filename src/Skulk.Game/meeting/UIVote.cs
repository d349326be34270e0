using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Meeting;

/// <summary>
/// The second half of a meeting: a ballot of every crewmate of the meeting and the impostor. The crew votes
/// first, 0.3 s apart, while the impostor cannot press anything; then the impostor's one vote closes the
/// ballot. Whoever has more votes than half the voters is ejected: the impostor loses the stage as a report
/// would, a crewmate dies; the ejection plays and, unless the stage has ended, play resumes four seconds
/// after the impostor's vote.
/// </summary>
public sealed partial class UIVote : Behaviour
{
    /// <summary>The headline while the ballot is open.</summary>
    public const string Headline = "Vote a player to eject!";

    /// <summary>The headline when nobody had a majority.</summary>
    public const string NobodyEjected = "No one has been eject!";

    /// <summary>The screen, once built.</summary>
#pragma warning disable CA2211 // the one vote screen, reached as the callers expect
    public static UIVote? instance;
#pragma warning restore CA2211

    /// <summary>Raised when a character is ejected, the impostor included.</summary>
    public static event Action<CharacterInfo>? Ejected;

    /// <summary>Drops the listeners of a world that has ended, so they do not keep it alive.</summary>
    internal static void ForgetListeners() => Ejected = null;

    /// <summary>The screen's show and hide animation.</summary>
    public UIAnimation? anim;
    /// <summary>Template of the ballot's entries.</summary>
    public Prefab? itemTemplate;
    /// <summary>Holds the entries.</summary>
    public Transform? midGroup;
    /// <summary>Containers whose size follows their content, refreshed after filling.</summary>
    public List<ContentSizeFitter> grids = new();
    /// <summary>The headline.</summary>
    public Text? txtVote;
    /// <summary>The line under the ballot saying whose turn it is.</summary>
    public Text? txtHint;
    /// <summary>Covers the ballot while the crew votes.</summary>
    public SceneObject? notInteract;
    /// <summary>Plays the ejection.</summary>
    public UIEjection? ejection;
    /// <summary>The crewmates on this meeting's ballot.</summary>
    public List<EnemyController> enemies = new();
    /// <summary>The entries of this meeting: the crew first, the impostor last.</summary>
    public List<UIVotingItem> voteItems = new();
    /// <summary>Meeting counter of the vote; one more at every meeting, never reset.</summary>
    public int MeetingTurn;

    private ObjectPool<UIVotingItem>? pool;
    private Action<object?> onSelectVote = null!;
    private bool crewVoting;
    private bool impostorVoted;

    /// <summary>The screen's animation status.</summary>
    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <summary>True once the crew has voted and until the impostor votes: the impostor's turn.</summary>
    public bool AwaitingVote => !crewVoting && !impostorVoted && voteItems.Count > 0 && SceneObject.ActiveInHierarchy;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        onSelectVote = OnUISelectVoteHandler;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        this.RegisterListener(EventID.OnUISelectVote, onSelectVote);
        if (txtVote is not null) txtVote.Content = Headline;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => EventDispatcher.Instance?.RemoveListener(EventID.OnUISelectVote, onSelectVote);

    /// <summary>Shows the screen and opens a new ballot.</summary>
    public void Show()
    {
        anim?.Show();
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(FillData());
    }

    /// <summary>Raises <see cref="Ejected"/>.</summary>
    private static void AnnounceEjected(CharacterInfo info) => Ejected?.Invoke(info);

    private UIVotingItem? ItemOf(Guid id)
    {
        foreach (var item in voteItems)
            if (item.info is { } info && info.Id == id) return item;
        return null;
    }

    private void SetHint(string text)
    {
        if (txtHint is not null) txtHint.Content = text;
    }
}
