using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Services;

/// <summary>
/// What every network adapter shares: the identifiers, load-retry counting, the show and completion
/// bookkeeping and the freeze while an advertisement is on screen. The freeze remembers what it changed
/// (the time scale, whether music played) and unfreezing undoes exactly that, only after its own freeze, so
/// a background load that fails never unpauses a paused game. <typeparamref name="T"/> is the adapter.
/// </summary>
#pragma warning disable CA1000, CA2211, CA1707 // the adapter's shared state is read as statics by the facade
public abstract class AdsBase<T> : Behaviour where T : AdsBase<T>
{
    /// <summary>Prefix of the adapter's log lines.</summary>
    public static string TAG = "[ADS] ";

    /// <summary>Not read.</summary>
    public string sdkKey = "";
    /// <summary>Application key on Android.</summary>
    public string appIdANDROID = "";
    /// <summary>Interstitial unit on Android.</summary>
    public string interIdANDROID = "";
    /// <summary>Rewarded unit on Android.</summary>
    public string rewardIdANDROID = "";
    /// <summary>Application key on iOS.</summary>
    public string appIdIPHONE = "";
    /// <summary>Interstitial unit on iOS.</summary>
    public string interIdIPHONE = "";
    /// <summary>Rewarded unit on iOS.</summary>
    public string rewardIdIPHONE = "";

    /// <summary>The application key in use; the desktop is neither platform, so it stays "UnSupport".</summary>
    public static string AppKeyId = "UnSupport";
    /// <summary>The interstitial unit in use.</summary>
    public static string InterUnitId = "";
    /// <summary>The rewarded unit in use.</summary>
    public static string RewardUnitId = "";

    /// <summary>Interstitial load retries allowed after failures.</summary>
    public int interCountMax = 3;
    /// <summary>Rewarded load retries allowed after failures.</summary>
    public int rewardCountMax = 3;
    /// <summary>Banner load retries allowed after failures.</summary>
    public int bannerCountMax = 3;

    /// <summary>Interstitial retries used.</summary>
    public static int InterCountTry;
    /// <summary>Rewarded retries used.</summary>
    public static int RewardCountTry;
    /// <summary>Banner retries used.</summary>
    public static int BannerCountTry;
    /// <summary>An interstitial is loaded.</summary>
    public static bool InterIsReady;
    /// <summary>A rewarded video is loaded.</summary>
    public static bool RewardIsReady;

    /// <summary>Placement of the interstitial being shown.</summary>
    public string interPlacemenetName = "Default";
    /// <summary>Item of the interstitial being shown.</summary>
    public string interItemId = "Default";
    /// <summary>Placement of the rewarded video being shown.</summary>
    public string rewardPlacementName = "Default";
    /// <summary>Item of the rewarded video being shown.</summary>
    public string rewardItemId = "Default";
    /// <summary>The caller's completion for the interstitial being shown.</summary>
    public Action<AdEvent>? onInterShowSuccess;
    /// <summary>The caller's completion for the rewarded video being shown.</summary>
    public Action<AdEvent>? onRewardShowSuccess;
    /// <summary>Last state of the rewarded flow.</summary>
    public AdEvent rewardEvent = AdEvent.NotAvailable;
    /// <summary>Not read.</summary>
    public bool isInit;

    /// <summary>The adapter.</summary>
    public static T? instance;

    private bool frozen;
    private float timeScaleBeforeFreeze = 1f;
    private bool musicWasPlaying;

    /// <summary>True while this adapter's freeze holds the game.</summary>
    public bool IsFrozen => frozen;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // The desktop is neither Android nor iOS: the identifiers keep their defaults.
        instance = (T)this;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Unfreeze();
    }

    /// <summary>Freezes the game while an advertisement is on screen: time scale 0, music paused.</summary>
    protected void Freeze()
    {
        if (frozen) return;
        frozen = true;
        // The fetching notice has done its job once the advertisement is up.
        if (UI.UIToast.instance is { IsAlive: true } && UI.UIToast.toastType == UI.ToastType.Loading) UI.UIToast.Hide(true);
        timeScaleBeforeFreeze = Time.TimeScale;
        Time.TimeScale = 0f;
        var music = Audio.MusicManager.AudioSourceReal;
        musicWasPlaying = music is { IsPlaying: true };
        if (musicWasPlaying) Audio.MusicManager.Pause();
    }

    /// <summary>Undoes this adapter's own freeze; nothing when it did not freeze the game.</summary>
    protected void Unfreeze()
    {
        if (!frozen) return;
        frozen = false;
        Flow.GameStateManager.isBusy = false;
        // Only a time scale the advertisement itself set is put back; a pause made meanwhile stands.
        if (Time.TimeScale == 0f) Time.TimeScale = timeScaleBeforeFreeze;
        if (musicWasPlaying) Audio.MusicManager.AudioSourceReal?.UnPause();
        musicWasPlaying = false;
    }

    /// <summary>Subscribes the rewarded handlers and starts the first load.</summary>
    public virtual void RewardInit() { }
    /// <summary>Loads a rewarded video.</summary>
    public virtual void RewardLoad() { }
    /// <summary>Rewarded availability changed.</summary>
    public virtual void RewardOnReady(bool ready) { }

    /// <summary>A rewarded video failed to load or show: the caller hears <see cref="AdEvent.Fail"/>, then up to the maximum retries 3 s apart.</summary>
    public virtual void RewardOnLoadFailed(string? error, string? info)
    {
        RewardFailed();
        if (RewardCountTry >= rewardCountMax) return;
        if (error is not null || info is not null)
            Log.Info(TAG + "RewardOnLoadFailed " + error + " rewardIsReady: " + RewardIsReady + " " + info + " re-trying in 3 seconds count " + RewardCountTry + "/" + rewardCountMax);
        RewardCountTry++;
        Invoke(RewardLoad, 3f);
    }

    /// <summary>A rewarded video failed to show: <see cref="AdEvent.Fail"/>, no retry.</summary>
    public virtual void RewardOnShowFailed(string? error, string? info) => RewardFailed();

    // Every rewarded failure: recorded, not ready, unfrozen, and the caller hears Fail once.
    private void RewardFailed()
    {
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Fail, rewardPlacementName, rewardItemId);
        RewardIsReady = false;
        Unfreeze();
        var done = onRewardShowSuccess;
        onRewardShowSuccess = null;
        done?.Invoke(AdEvent.Fail);
    }

    /// <summary>The reward was earned; runs on the main thread (the adapter hands it over).</summary>
    public virtual void RewardOnShowSuscess(string info)
    {
        Log.Info("ADS RewardOnShowSuscess: " + info);
        rewardEvent = AdEvent.Success;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Success, rewardPlacementName, rewardItemId);
        var done = onRewardShowSuccess;
        onRewardShowSuccess = null;
        Log.Info("ADS RewardOnShowSuscess: " + (done is null ? "no callback" : "callback"));
        done?.Invoke(AdEvent.Success);
    }

    /// <summary>The viewer clicked the rewarded video.</summary>
    public virtual void RewardOnClick(string info) => AdsManager.SetStatus(AdType.VideoReward, AdEvent.Click, rewardPlacementName, rewardItemId);

    /// <summary>The rewarded video was closed: unfreeze and load the next one.</summary>
    public virtual void RewardOnClose()
    {
        Unfreeze();
        rewardEvent = AdEvent.Load;
        RewardLoad();
    }

    /// <summary>Subscribes the interstitial handlers and starts the first load.</summary>
    public virtual void InterInit() { }
    /// <summary>Loads an interstitial.</summary>
    public virtual void InterLoad() { }
    /// <summary>An interstitial is loaded.</summary>
    public virtual void InterOnReady() { }

    /// <summary>An interstitial failed to load or show: the caller hears <see cref="AdEvent.Fail"/>, then up to the maximum retries 3 s apart.</summary>
    public virtual void InterOnLoadFailed(string? info)
    {
        InterFailed();
        if (InterCountTry >= interCountMax) return;
        if (info is not null) Log.Info(TAG + "InterOnLoadFailed " + info + " re-trying in 3 seconds " + InterCountTry + "/" + interCountMax);
        InterCountTry++;
        Invoke(InterLoad, 3f);
    }

    /// <summary>An interstitial failed to show: <see cref="AdEvent.Fail"/>, no retry.</summary>
    public virtual void InterOnShowFailed(string? info) => InterFailed();

    // Every interstitial failure: recorded, not ready, unfrozen, and the caller hears Fail once.
    private void InterFailed()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Fail, interPlacemenetName, interItemId);
        InterIsReady = false;
        Unfreeze();
        var done = onInterShowSuccess;
        onInterShowSuccess = null;
        done?.Invoke(AdEvent.Fail);
    }

    /// <summary>The interstitial is on screen: the caller hears <see cref="AdEvent.Success"/>.</summary>
    public virtual void InterOnShowSuscess()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Success, interPlacemenetName, interItemId);
        var done = onInterShowSuccess;
        onInterShowSuccess = null;
        done?.Invoke(AdEvent.Success);
    }

    /// <summary>The viewer clicked the interstitial.</summary>
    public virtual void InterOnClick() => AdsManager.SetStatus(AdType.Interstitial, AdEvent.Click, interPlacemenetName, interItemId);

    /// <summary>The interstitial was closed: load the next one and unfreeze.</summary>
    public virtual void InterOnClose()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Close, interPlacemenetName, interItemId);
        InterLoad();
        Unfreeze();
    }

    /// <summary>Subscribes the banner handlers and loads one.</summary>
    public virtual void InitBanner() { }
    /// <summary>Loads a banner.</summary>
    public virtual void LoadBanner() { }

    /// <summary>Forgets the shared state (between worlds).</summary>
    public static void ResetStatics()
    {
        InterCountTry = RewardCountTry = BannerCountTry = 0;
        InterIsReady = RewardIsReady = false;
        instance = null;
    }
}
#pragma warning restore CA1000, CA2211, CA1707
