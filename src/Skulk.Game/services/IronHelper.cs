using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.Sdk;

namespace Skulk.Game.Services;

/// <summary>
/// The adapter of the one ad network the game uses, on the desktop the local ad network of the engine. It
/// initialises the network, keeps the readiness flags, maps the network's events onto the shared handlers
/// and shows advertisements after waiting a moment for one to be ready. The reward notification arrives on
/// a worker thread and its whole handler is handed to the main-thread queue.
/// </summary>
public sealed partial class IronHelper : AdsBase<IronHelper>
{
    /// <summary>A banner is on screen.</summary>
    public bool bannerIsLoaded;

    private LocalAdNetwork? network;
    private bool subscribed;

    /// <summary>The network this adapter drives (the world's local ad network).</summary>
    public LocalAdNetwork Network => network ??= LocalAdNetwork.For(World);

    /// <summary>Initialises the network with the debug flag; logs the identifiers and starts the three kinds.</summary>
    public void Init(bool isDebug)
    {
        TAG = "[IRON] ";
        if (instance is null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }
        try
        {
            var advertisingId = DeviceIds.AdvertisingId(World.Preferences);
            Log.Info(TAG + "advertising id " + advertisingId);
            Network.Creatives = HouseAds.FromCatalogues();
            Network.Init(AppKeyId, "rewardedvideo", "interstitial", "banner");
            Network.SetAdaptersDebug(isDebug);
            var deviceId = DeviceIds.DeviceUniqueId(World.Preferences);
            var advertiserId = Network.AdvertiserId;
            Network.SetUserId(string.IsNullOrEmpty(advertiserId) ? deviceId : advertiserId);
            Log.Info(TAG + "Init: " + AppKeyId + " - UserId: " + deviceId + " AdvertiserId: " + advertiserId);
            isInit = true;
            RewardInit();
            InterInit();
            InitBanner();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Error(TAG + "Init: " + e.Message);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    /// <inheritdoc/>
    public override void RewardInit()
    {
        Subscribe();
        Log.Info(TAG + "RewardInit");
        RewardLoad();
    }

    /// <inheritdoc/>
    public override void RewardLoad()
    {
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.VideoReward, AdEvent.NotInternet, "", "");
            return;
        }
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Load, "", "");
        if (RewardIsReady) return;
        RewardIsReady = Network.IsRewardedVideoAvailable();
        // The network loads videos by itself; asking again is for a load that failed.
        if (!RewardIsReady) Network.LoadRewardedVideo();
    }

    /// <inheritdoc/>
    public override void RewardOnReady(bool ready)
    {
        RewardIsReady = ready;
        RewardCountTry = 0;
        Log.Info(TAG + "RewardOnReady " + ready);
    }

    /// <inheritdoc/>
    public override void InterInit()
    {
        Subscribe();
        Log.Info(TAG + "InterInit");
        InterLoad();
    }

    /// <inheritdoc/>
    public override void InterLoad()
    {
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.Interstitial, AdEvent.NotInternet, "", "");
            return;
        }
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Load, "", "");
        InterIsReady = Network.IsInterstitialReady();
        if (!InterIsReady) Network.LoadInterstitial();
    }

    /// <inheritdoc/>
    public override void InterOnReady()
    {
        InterIsReady = Network.IsInterstitialReady();
        InterCountTry = 0;
        Log.Info(TAG + "InterOnReady " + InterIsReady);
    }

    /// <inheritdoc/>
    public override void InitBanner()
    {
        Subscribe();
        Log.Info(TAG + "BannerInit");
        LoadBanner();
    }

    /// <inheritdoc/>
    public override void LoadBanner()
    {
        if (bannerIsLoaded) return;
        AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "", "");
        Network.LoadBanner("Default");
    }

    /// <summary>Removes the banner.</summary>
    public void DestroyBanner()
    {
        Network.DestroyBanner();
        bannerIsLoaded = false;
    }

    private void OnBannerAdLoadedEvent()
    {
        AdsManager.SetStatus(AdType.Banner, AdEvent.Success, "", "");
        bannerIsLoaded = true;
    }

    private void OnBannerLoadFailed(AdError error)
    {
        bannerIsLoaded = false;
        if (BannerCountTry >= bannerCountMax) return;
        Log.Error(TAG + "OnBannerLoadFailed re-trying in 3 seconds count " + BannerCountTry + "/" + bannerCountMax);
        BannerCountTry++;
        Invoke(LoadBanner, 3f);
    }
}
