using Skulk.Engine.Core;
using Skulk.Game.Data;
using Skulk.Game.UI;

namespace Skulk.Game.Crew;

/// <summary>
/// The score values of the current stage, each raising its change event, and the play counters and records
/// written to the stage and the profile when a stage starts and ends.
/// </summary>
public sealed partial class GameStatisticsManager : SceneSingleton<GameStatisticsManager>
{
    private static int score = -1;
    private static float process;
    private static int perfect = -1;
    private static int stars;

    /// <summary>Coins shown on the result screen.</summary>
    public static int goldEarn;

    /// <summary>Raised with the new score.</summary>
    public static event Action<int> OnScoreChanged = delegate { };
    /// <summary>Declared for the combo; its setter never raises it.</summary>
    public static event Action<int> OnComboChanged = delegate { };
    /// <summary>Raised with the new stage progress.</summary>
    public static event Action<float> OnProcessChanged = delegate { };
    /// <summary>Raised on every set of the total progress.</summary>
    public static event Action<float> OnTotalProcessChanged = delegate { };
    /// <summary>Raised with the new perfect count.</summary>
    public static event Action<int> OnPerfectChanged = delegate { };
    /// <summary>Raised with the new star count.</summary>
    public static event Action<int> OnStarsChanged = delegate { };

    /// <summary>Score of the stage; -1 means none.</summary>
    public static int Score { get => score; set { if (score == value) return; score = value; OnScoreChanged(value); } }

    /// <summary>Best combo; stored without raising its event.</summary>
    public static int Combo { get; set; }

    /// <summary>Progress of the stage, 0 to 1.</summary>
    public static float Process { get => process; set { if (process == value) return; process = value; OnProcessChanged(value); } }

    /// <summary>Total progress; raises its event on every set.</summary>
    public static float TotalProcess { get => totalProcess; set { totalProcess = value; OnTotalProcessChanged(value); } }
    private static float totalProcess;

    /// <summary>Local time when the stage's play began.</summary>
    public static DateTime TimePlayInGameStart { get; set; }

    /// <summary>Whole seconds the last stage was played.</summary>
    public static long TimePlayInGameEnd { get; set; }

    /// <summary>Count of perfect hits; set only by the debug buttons.</summary>
    public static int Perfect { get => perfect; set { if (perfect == value) return; perfect = value; OnPerfectChanged(value); } }

    /// <summary>Stars earned on the stage, 1 to 3.</summary>
    public static int Stars { get => stars; set { if (stars == value) return; stars = value; OnStarsChanged(value); } }

    /// <summary>The stage being played: the current stage in CHALLENGE mode, the random stage in QUICK mode.</summary>
    public StageData? currentStage => DataManager.PlayedStage;

    /// <summary>The live profile.</summary>
    public UserData? userData => DataManager.UserData;

    /// <summary>The runtime stage list.</summary>
    public StagesAsset? stageDatas => DataManager.StagesAsset;

    /// <summary>Writes what <paramref name="moment"/> records, at local time <paramref name="now"/>.</summary>
    public void Record(StatisticsMoment moment, DateTime now)
    {
        var stage = currentStage;
        if (stage is not null)
        {
            switch (moment)
            {
                case StatisticsMoment.Init:
                    // A new stage starts from nothing, so a loss never records an earlier win's stars or progress.
                    Stars = 0;
                    Process = 0f;
                    Score = -1;
                    UIManager.DelScreenShot();
                    return;
                case StatisticsMoment.Play:
                    if (userData is { } u) u.TotalPlay = u.TotalPlay + 1;
                    stage.count++;
                    stage.totalPlay++;
                    TimePlayInGameStart = now;
                    return;
                case StatisticsMoment.Reborn:
                    stage.totalReborn++;
                    return;
                case StatisticsMoment.Restart:
                    stage.totalRestart++;
                    return;
                case StatisticsMoment.GameOver:
                    stage.totalFail++;
                    break;
                case StatisticsMoment.Complete:
                    if (userData is { } w) w.TotalWin = w.TotalWin + 1;
                    stage.totalComplete++;
                    if (stage.star <= 2 && Stars == 3) stage.star = 3;
                    break;
                default:
                    return;
            }
        }
        if (moment is StatisticsMoment.GameOver or StatisticsMoment.Complete) RecordEnd(stage, now);
    }

    private void RecordEnd(StageData? stage, DateTime now)
    {
        TimePlayInGameEnd = (long)(now - TimePlayInGameStart).TotalSeconds;
        if (stage is null) return;
        stage.totalTimePlay += TimePlayInGameEnd;
        var percent = (int)MathF.Floor(Process * 100f);
        if (stage.process < percent) stage.process = percent;
        if (stage.star < Stars) stage.star = Stars;
        if (stage.score < TimePlayInGameEnd) stage.score = (int)Math.Min(TimePlayInGameEnd, int.MaxValue);
        if (stage.time <= 0f || stage.time > TimePlayInGameEnd) stage.time = TimePlayInGameEnd;
        if (userData is { } user)
        {
            user.TotalTimePlay = user.TotalTimePlay + TimePlayInGameEnd;
            user.totalStar = stageDatas?.list.Sum(s => s.star) ?? 0;
            user.level = user.totalStar;
        }
    }

    /// <summary>
    /// Drops every listener: those of a world that has ended (its objects are never destroyed one by one) would
    /// keep the whole world alive in a process that plays many.
    /// </summary>
    internal static void ForgetListeners()
    {
        OnScoreChanged = delegate { };
        OnComboChanged = delegate { };
        OnProcessChanged = delegate { };
        OnTotalProcessChanged = delegate { };
        OnPerfectChanged = delegate { };
        OnStarsChanged = delegate { };
    }

    /// <summary>Sets every value back to its start (tests and a fresh world).</summary>
    internal static void ClearStatics()
    {
        (score, process, perfect, stars, totalProcess, goldEarn) = (-1, 0f, -1, 0, 0f, 0);
        Combo = 0;
        TimePlayInGameEnd = 0;
        instance = null;
    }
}
