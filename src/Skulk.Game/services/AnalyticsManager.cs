using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sdk;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Services;

/// <summary>
/// Turns what happens in the game into analytics events: the start, win and loss of every stage (with the
/// first win of a challenge stage counted in the preferences) and every advertisement shown or watched.
/// Each event is named by the rule of <see cref="AnalyticsNames"/> and goes to two sinks, the engine's own
/// analytics service and the cloud service behind <see cref="FirebaseHelper"/>.
/// </summary>
#pragma warning disable CA2211 // the one manager of the run
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The manager of this run.</summary>
    public static AnalyticsManager? instance;

    /// <summary>When the current stage began (set at construction and at every stage start).</summary>
    public DateTime gameTimeStart = DateTime.Now;

    /// <summary>Raised with the normalised name of every event sent (the headless run lists them).</summary>
    public static event Action<string>? EventSent;

    private StateDelegate? onState;
    private AdsDelegate? onAd;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        onAd = OnAdStateChanged;
        AdsManager.OnStateChanged += onAd;
        onState = GameStateManager_OnStateChanged;
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (onAd is not null) AdsManager.OnStateChanged -= onAd;
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
        if (instance == this) instance = null;
    }

    /// <inheritdoc/>
    protected override void OnAppQuit() => World.GetSystem<AnalyticsService>()?.Dispose();

    /// <summary>Normalises the name and sends one event (with its parameters, or none) to both sinks.</summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? eventData = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return;
        }
        var name = AnalyticsNames.Normalize(eventName);
        if (instance is { IsAlive: true } manager) AnalyticsService.For(manager.World).CustomEvent(name, eventData);
        FirebaseHelper.LogEvent(name, eventData);
        EventSent?.Invoke(name);
    }

    /// <summary>The stage events: start on <c>Init</c>, win on <c>WaitComplete</c>, loss on <c>WaitGameOver</c>.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Init:
                LogEvent("start_Level", StageParameters());
                gameTimeStart = DateTime.Now;
                break;
            case GameState.WaitComplete:
                if (DataManager.GameMode == GameMode.CHALLENGE) CountChallengeWin();
                LogEvent("win_Level", StageParameters());
                break;
            case GameState.WaitGameOver:
                if (DataManager.GameMode == GameMode.CHALLENGE)
                    LogEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "lose_level_{0}_{1}", GameMode.CHALLENGE, StageId()));
                LogEvent("lose_Level", StageParameters());
                break;
        }
    }

    // The counter is stored under the name as written, capitals and all; its first win sends one event more.
    private void CountChallengeWin()
    {
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "win_Level_{0}_{1}", GameMode.CHALLENGE, StageId());
        var preferences = World.Preferences;
        var wins = preferences.GetInt(key);
        if (wins == 0) LogEvent(key + "_first_win");
        preferences.SetInt(key, wins + 1);
        preferences.Save();
        LogEvent(key);
    }

    /// <summary>The advertisement events: the show, and the view that also counts in the profile.</summary>
    public void OnAdStateChanged(AdType type, AdEvent adEvent, string placement, string item)
    {
        if (adEvent == AdEvent.Show) LogAdsShow(type, placement, item);
        else if (adEvent == AdEvent.Success) LogAdsViewed(type, placement, item);
    }

    /// <summary>Sends "{type}_show" with its source.</summary>
    public static void LogAdsShow(AdType type, string placement, string item) =>
        LogEvent(type.Name() + "_show", new Dictionary<string, object?> { ["source"] = Source(placement, item) });

    /// <summary>Counts a watched advertisement in the profile and sends "{type}_viewed" with its source.</summary>
    public static void LogAdsViewed(AdType type, string placement, string item)
    {
        if (DataManager.UserData is { } user)
        {
            switch (type)
            {
                case AdType.Interstitial: user.TotalAdInterstitial++; break;
                case AdType.VideoReward: user.TotalAdRewarded++; break;
                default: user.TotalAdBanner++; break;
            }
        }
        LogEvent(type.Name() + "_viewed", new Dictionary<string, object?> { ["source"] = Source(placement, item) });
    }

    /// <summary>The stage parameters, made afresh: the mode, the chosen outfit and the stage.</summary>
    public static Dictionary<string, object?> StageParameters()
    {
        var data = new Dictionary<string, object?> { ["mode"] = DataManager.GameMode };
        if (DataManager.CurrentBag?.id is { } bag) data["outfit_bag"] = bag;
        if (DataManager.CurrentHat?.id is { } hat) data["outfit_hat"] = hat;
        if (DataManager.CurrentPet?.id is { } pet) data["outfit_pet"] = pet;
        if (DataManager.CurrentSkin?.id is { } skin) data["outfit_skin"] = skin;
        data["stage"] = DataManager.GameMode == GameMode.CHALLENGE ? StageId() : "random";
        return data;
    }

    private static string StageId() => (DataManager.GameMode == GameMode.CHALLENGE ? DataManager.CurrentStage : DataManager.RandomStage)?.id ?? "";

    private static string Source(string placement, string item) =>
        (string.IsNullOrEmpty(placement) ? "Unknow" : placement) + "_" + (string.IsNullOrEmpty(item) ? "Unknow" : item);

    /// <summary>Forgets the manager and the listeners (between worlds).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        EventSent = null;
    }
}
#pragma warning restore CA2211
