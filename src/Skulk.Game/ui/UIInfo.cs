using System.Globalization;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI;

/// <summary>
/// The match information bar: kills, tasks and the play timer. It also ends the stage when the counters
/// say so: the last death grades the stars and enters <c>WaitComplete</c>; the last task enters <c>WaitGameOver</c>.
/// </summary>
public sealed class UIInfo : Behaviour
{
    /// <summary>Seconds of play each crewmate is allowed before the star grade drops.</summary>
    public const float SecondsPerCrewmate = 10f;

    /// <summary>The timer label.</summary>
    public Text? timeTxt;
    /// <summary>The kill counter label.</summary>
    public Text? enemiesTxt;
    /// <summary>The task counter label.</summary>
    public Text? missionTxt;
    /// <summary>The stage number label (challenge mode only).</summary>
    public Text? stageTxt;

    /// <summary>Seconds of play so far (game time).</summary>
    public float elapsed;
    /// <summary>Crewmates killed.</summary>
    public int enemiesCount;
    /// <summary>Crewmates to kill.</summary>
    public int enemyTotal;
    /// <summary>Tasks the crew has done.</summary>
    public int missionCount;
    /// <summary>Tasks the crew must do to win.</summary>
    public int missionTotal;

    private Action<object?> onEnemyDie = null!;
    private Action<object?> onScheduleDone = null!;

    /// <summary>The stars of a win after <paramref name="elapsed"/> seconds with <paramref name="killed"/> crewmates.</summary>
    public static int GradeStars(float elapsed, int killed)
    {
        var x = elapsed - SecondsPerCrewmate * killed;
        return x <= 10f ? 3 : x <= 20f ? 2 : 1;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onEnemyDie = OnEnemyDieHandle;
        onScheduleDone = OnEnemyScheduleDoneHandle;
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        this.RegisterListener(EventID.OnEnemyScheduleDone, onScheduleDone);
        this.RegisterListener(EventID.OnEnemyDie, onEnemyDie);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        EventDispatcher.Instance?.RemoveListener(EventID.OnEnemyScheduleDone, onScheduleDone);
        EventDispatcher.Instance?.RemoveListener(EventID.OnEnemyDie, onEnemyDie);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= GameStateManager_OnStateChanged;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        SetTime(timeTxt, elapsed);
        elapsed += Time.ScaledDelta;
    }

    /// <summary>The game-state subscriber.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Init:
                SetText(timeTxt, "00.00");
                SetText(enemiesTxt, "0");
                elapsed = 0f;
                break;
            case GameState.Ready when data is MessageGSReady ready:
                enemiesCount = 0;
                missionCount = 0;
                enemyTotal = ready.enemyTotal;
                missionTotal = ready.missionTotal;
                SetCounter(enemiesTxt, 0, enemyTotal);
                SetCounter(missionTxt, 0, missionTotal);
                // The slot tells which mode is played: the stage number of a challenge, or quick play.
                if (stageTxt is not null)
                {
                    stageTxt.Content = DataManager.GameMode == GameMode.CHALLENGE
                        ? StageLabel(ready.stageIndex)
                        : LocalizedManager.Text("Mode_Quick_Play");
                }
                break;
        }
    }

    private void OnEnemyDieHandle(object? payload)
    {
        enemiesCount++;
        SetCounter(enemiesTxt, enemiesCount, enemyTotal);
        // A stage already lost stays lost: the last kill after a report must not win it.
        if (enemiesCount != enemyTotal || GameCoreManager.HasEnded(GameStateManager.CurrentState)) return;
        GameStatisticsManager.Stars = GradeStars(elapsed, enemiesCount);
        GameStatisticsManager.Process = 1f;
        GameStateManager.WaitComplete();
    }

    private void OnEnemyScheduleDoneHandle(object? payload)
    {
        missionCount++;
        SetCounter(missionTxt, missionCount, missionTotal);
        if (missionCount != missionTotal || GameCoreManager.HasEnded(GameStateManager.CurrentState)) return;
        GameStateManager.WaitGameOver(EventID.OnEnemyScheduleDone);
    }

    /// <summary>"Stage N" for the stage at <paramref name="index"/> of the list.</summary>
    public static string StageLabel(int index) => "Stage " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"00.00": at least two whole digits and two decimals.</summary>
    public static string FormatTime(float seconds) => seconds.ToString("00.00", CultureInfo.InvariantCulture);

    /// <summary>"{0}/{1}" with the count and the total.</summary>
    public static string Counter(int count, int total) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, total);

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Content = text;
    }

    // The labels change during play, so they are written as characters rather than new strings.
    private static void SetTime(Text? label, float seconds)
    {
        if (label is null) return;
        Span<char> chars = stackalloc char[32];
        if (seconds.TryFormat(chars, out var length, "00.00", CultureInfo.InvariantCulture)) label.SetContent(chars[..length]);
        else label.Content = FormatTime(seconds);
    }

    private static void SetCounter(Text? label, int count, int total)
    {
        if (label is null) return;
        Span<char> chars = stackalloc char[32];
        count.TryFormat(chars, out var a, default, CultureInfo.InvariantCulture);
        chars[a] = '/';
        total.TryFormat(chars[(a + 1)..], out var b, default, CultureInfo.InvariantCulture);
        label.SetContent(chars[..(a + 1 + b)]);
    }
}
