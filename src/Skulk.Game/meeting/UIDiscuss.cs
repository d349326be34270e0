using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Meeting;

/// <summary>
/// The first half of a meeting: every crewmate of the meeting says its line, one second apart, then the
/// impostor picks one of up to three answers (a remark, a denial when accused, an accusation from the list of
/// crewmates). The answer moves the crew's suspicion, and two seconds later the screen closes and the vote
/// begins. Every line and option is an entry of the object pool, so a meeting builds nothing once warmed up.
/// </summary>
public sealed partial class UIDiscuss : Behaviour
{
    /// <summary>A crewmate's line when it has seen nothing.</summary>
    public const string IdleLine = "I Think Bla bla";

    /// <summary>The screen, once built.</summary>
#pragma warning disable CA2211 // the one discussion screen, reached as the callers expect
    public static UIDiscuss? instance;
#pragma warning restore CA2211

    /// <summary>The screen's show and hide animation.</summary>
    public UIAnimation? anim;
    /// <summary>Template of the lines and the answers.</summary>
    public Prefab? dialogueTemplate;
    /// <summary>Template of the accusation list's entries.</summary>
    public Prefab? suspectTemplate;
    /// <summary>Holds the exchange, one line per entry.</summary>
    public Transform? topPanel;
    /// <summary>Keeps the newest line of the exchange in view.</summary>
    public ScrollView? topScroll;
    /// <summary>The impostor's answers.</summary>
    public SceneObject? botPanel;
    /// <summary>Holds the answers.</summary>
    public Transform? botGroup;
    /// <summary>The accusation list.</summary>
    public SceneObject? suspectPanel;
    /// <summary>Holds the accusation list's entries.</summary>
    public Transform? suspectGroup;
    /// <summary>Shown once the impostor has answered.</summary>
    public SceneObject? goVote;
    /// <summary>Containers whose size follows their content, refreshed after filling.</summary>
    public List<ContentSizeFitter> grids = new();
    /// <summary>Meeting counter of the discussion; one more at every meeting, never reset.</summary>
    public int MeetingTurn;

    private ObjectPool<UIDialogue>? lines, answers;
    private ObjectPool<UISuspect>? suspects;
    private readonly List<EnemyController> speakers = new();
    private Action<object?> onSelectChat = null!;
    private Action openSuspects = null!;
    private bool awaitingAnswer;

    /// <summary>The screen's animation status.</summary>
    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <summary>True while the impostor's answers are offered and none was taken yet.</summary>
    public bool AwaitingAnswer => awaitingAnswer;

    /// <summary>The answers offered in this meeting, in order (the accusation last).</summary>
    public IEnumerable<UIDialogue> Answers => Active(answers);

    /// <summary>The lines of the exchange so far, in order.</summary>
    public IEnumerable<UIDialogue> Lines => Active(lines);

    /// <summary>The accusation list's entries.</summary>
    public IEnumerable<UISuspect> Suspects => Active(suspects);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        onSelectChat = OnUISelectChatHandler;
        openSuspects = OpenSuspects;
    }

    // Made on first use: the screen may be created before its templates and containers are given to it.
    private void MakePools()
    {
        if (lines is null && dialogueTemplate is not null && topPanel is not null) lines = new ObjectPool<UIDialogue>(dialogueTemplate, topPanel);
        if (answers is null && dialogueTemplate is not null && botGroup is not null) answers = new ObjectPool<UIDialogue>(dialogueTemplate, botGroup);
        if (suspects is null && suspectTemplate is not null && suspectGroup is not null) suspects = new ObjectPool<UISuspect>(suspectTemplate, suspectGroup);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => this.RegisterListener(EventID.OnUISelectChat, onSelectChat);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        awaitingAnswer = false;
        EventDispatcher.Instance?.RemoveListener(EventID.OnUISelectChat, onSelectChat);
    }

    /// <summary>Shows the screen and plays a new discussion.</summary>
    public void Show()
    {
        SoundManager.Play(MeetingSounds.AlarmSound);
        anim?.Show();
        // Without an animation, or while one of its kind holds it back, the screen must still be up to talk.
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(FillData());
    }

    /// <summary>Raises the level of <paramref name="id"/> for <paramref name="suspectType"/> in every crewmate of the meeting.</summary>
    public void AllEnemySuspectChange(Guid id, Meeting.SuspectType suspectType)
    {
        foreach (var enemy in EnemiesManager.EnemyAliveTakingPart()) enemy.SuspectEnemy(id, MeetingTurn, suspectType);
    }

    private static CharacterInfo? PlayerInfo() => PlayerManager.Instance?.player?.getInfo();

    private static IEnumerable<T> Active<T>(ObjectPool<T>? pool) where T : Component
    {
        if (pool is null) yield break;
        // The pool moves an entry taken again to the end, so sibling order is the order of the exchange.
        var found = new List<T>();
        foreach (var entry in pool.Entries)
            if (entry.IsAlive && entry.SceneObject.ActiveSelf) found.Add(entry);
        found.Sort(static (a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
        foreach (var entry in found) yield return entry;
    }
}
