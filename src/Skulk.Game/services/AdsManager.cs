using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

/// <summary>
/// The advertisement facade the game calls: paces interstitials, checks connectivity, shows a short notice
/// while an advertisement is fetched, routes the request to the network adapter, and records and broadcasts
/// every advertisement event (analytics and the debug log listen). Every request ends in its callback.
/// </summary>
#pragma warning disable CA2211, CA1707 // the facade's state is read as statics by the screens
public sealed partial class AdsManager : Behaviour
{
    /// <summary>The facade of this run.</summary>
    public static AdsManager? instance;

    /// <summary>The adapter to use.</summary>
    public AdMobile adNetWork = AdMobile.IRONSOURCE;
    /// <summary>Initialise the adapter on the first frame; when false, once the saved data has loaded.</summary>
    public bool initAtStart = true;
    /// <summary>Whether the adapter is initialised at all (a headless tool run goes without advertisements).</summary>
    public bool initialise = true;
    /// <summary>Test button running <see cref="TestInterstitial"/>.</summary>
    public Button? interstitialButton;
    /// <summary>Test button running <see cref="TestVideoReward"/>.</summary>
    public Button? videoRewarded;

    /// <summary>When the last advertisement succeeded.</summary>
    public static DateTime LastTimeShowAd = DateTime.MinValue;
    /// <summary>Set to 0 at every success.</summary>
    public static float TotalTimePlay;
    /// <summary>Successes since start.</summary>
    public static int TotalSuccess;
    /// <summary>Kind of the last recorded event.</summary>
    public static AdType currentType;
    /// <summary>The last recorded event.</summary>
    public static AdEvent currentEvent;
    /// <summary>Placement of the last recorded event.</summary>
    public static string currentPlacement = "";
    /// <summary>Item of the last recorded event.</summary>
    public static string currentItem = "";

    /// <summary>The clock the pacing reads; replaceable for tests.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>Whether the device reaches the internet; replaceable for tests and testers.</summary>
    public static Func<bool> Connectivity = FileExtend.IsConnected;

    /// <summary>Raised for every recorded advertisement event.</summary>
    public static event AdsDelegate? OnStateChanged;

    private LoadedDelegate? onLoaded;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        onLoaded = _ =>
        {
            if (!initAtStart && initialise) Init();
        };
        DataManager.OnLoaded += onLoaded;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        interstitialButton?.OnClick.AddListener(TestInterstitial);
        videoRewarded?.OnClick.AddListener(TestVideoReward);
        if (initAtStart && initialise) Init();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (onLoaded is not null) DataManager.OnLoaded -= onLoaded;
        if (instance == this) instance = null;
    }

    /// <inheritdoc />
    protected override void OnAppPause(bool paused)
    {
        if (IronHelper.instance is { } iron) iron.Network.OnApplicationPause(paused);
    }

    /// <summary>Initialises the chosen adapter.</summary>
    public static void Init()
    {
        if (instance is null)
        {
            Log.Error("[AdsManager] NULL");
            return;
        }
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD:
                Log.Info("Admob.Init(); Not implement!!");
                break;
            case AdMobile.MAX:
                Log.Info("MaxHelper.Init(); Not implement!!");
                break;
            default:
                if (IronHelper.instance is { } iron) iron.Init(DebugMode.IsDebugMode);
                else Log.Error("[IRON] instance NULL");
                break;
        }
    }

    /// <summary>True when the pacing interval since the last successful advertisement has passed.</summary>
    public static bool IsTimeToShowAds
    {
        get
        {
            if (DataManager.UserData is null) return false;
            var ok = LastTimeShowAd.AddSeconds(DataManager.GameConfig.timePlayToShowAds) < Now();
            if (!ok) Log.Info("Not time to show Ads!");
            return ok;
        }
    }

    /// <summary>True when the adapter has an interstitial loaded.</summary>
    public static bool InterstitialIsReady => IronHelper.instance is { } iron && iron.Network.IsInterstitialReady();

    /// <summary>True when the adapter has a rewarded video loaded.</summary>
    public static bool VideoRewaredIsReady => IronHelper.instance is { } iron && iron.Network.IsRewardedVideoAvailable();

    /// <summary>The device reaches the internet through a carrier or a local network.</summary>
    public static bool IsConnected => Connectivity();

    /// <summary>Records and broadcasts an advertisement event, the single path by which every event is reported.</summary>
    public static void SetStatus(AdType type, AdEvent adEvent, string placement, string item)
    {
        if (instance is null) return;
        currentType = type;
        currentEvent = adEvent;
        currentPlacement = placement ?? "";
        currentItem = item ?? "";
        if (adEvent == AdEvent.Success)
        {
            TotalTimePlay = 0f;
            LastTimeShowAd = Now();
            TotalSuccess++;
        }
        // Busy while an advertisement is on screen: an interstitial's success comes as it opens, and the
        // game must not save on a pause until it is closed.
        Flow.GameStateManager.isBusy = adEvent == AdEvent.Show || IronHelper.instance is { IsFrozen: true };
        OnStateChanged?.Invoke(type, adEvent, currentPlacement, currentItem);
        DebugMode.Log(type.Name() + " " + adEvent.Name() + " " + currentPlacement + " " + currentItem);
    }

    /// <summary>The notice shown while an advertisement is fetched.</summary>
    public static void ShowNoticeOnLoading() => UIToast.ShowLoading("Time to show ads... please wait!", 3f, null);

    /// <summary>Shows the error notice that fits a failed advertisement; other outcomes show nothing.</summary>
    public static void ShowNoticeOnFail(AdEvent adEvent)
    {
        var message = adEvent switch
        {
            AdEvent.Fail => "Something wrong, please try again...!",
            AdEvent.NotAvailable => "Video not ready, please try again...!",
            AdEvent.NotInternet => "Please check your internet connection...!",
            _ => null,
        };
        if (message is not null) UIToast.ShowError(message);
    }

    /// <summary>Removes the banner through the adapter.</summary>
    public static void DestroyBanner() => IronHelper.instance?.DestroyBanner();

    /// <summary>Forgets the shared state (between worlds).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        LastTimeShowAd = DateTime.MinValue;
        TotalTimePlay = 0f;
        TotalSuccess = 0;
        currentPlacement = currentItem = "";
        OnStateChanged = null;
        Now = () => DateTime.Now;
        Connectivity = FileExtend.IsConnected;
        IronHelper.ResetStatics();
    }
}
#pragma warning restore CA2211, CA1707
