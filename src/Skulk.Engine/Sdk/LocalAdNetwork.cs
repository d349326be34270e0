using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.Time;

namespace Skulk.Engine.Sdk;

/// <summary>
/// The desktop's ad network: a local, working stand-in for an ad-mediation service. Loads take
/// <see cref="LoadSeconds"/> of real time and are filled, come back empty or fail as <see cref="Mode"/> says;
/// a show opens a full-screen ad panel in the window (<see cref="AdPanel"/>) with a countdown and a close
/// button, and a banner is a labelled strip along the bottom. Rewarded videos load by themselves after
/// <see cref="Init"/> and after each show. Every event is raised on the main thread, except
/// <see cref="RewardedVideoRewarded"/>, which comes from a worker thread as a real service's would.
/// </summary>
public sealed partial class LocalAdNetwork : IBeforeUpdateSystem
{
    private readonly World world;
    private readonly Slot interstitial = new();
    private readonly Slot rewarded = new();
    private readonly Slot banner = new();
    private AdNetworkMode mode;
    private bool autoLoadRewarded;
    private double now;

    private sealed class Slot
    {
        public SlotState State;
        public double DueAt;
    }

    private enum SlotState { Empty, Loading, Ready }

    /// <summary>A network for <paramref name="world"/>; use <see cref="For"/>.</summary>
    public LocalAdNetwork(World world) => this.world = world;

    /// <summary>The world's ad network, added when there is none.</summary>
    public static LocalAdNetwork For(World world) => world.GetSystem<LocalAdNetwork>() ?? world.AddSystem(new LocalAdNetwork(world));

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds an interstitial counts down (its close button works from the start).</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded video runs; its close button works only at the end.</summary>
    public float RewardedSeconds { get; set; } = 6f;

    /// <summary>The reward a watched video reports.</summary>
    public string RewardName { get; set; } = "Coins";

    /// <summary>How loads and shows are answered. Withdrawing fill drops what is loaded; failing makes the next show fail.</summary>
    public AdNetworkMode Mode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            Log.Info("[AdNetwork] mode " + value);
            if (value != AdNetworkMode.NoFill) return;
            interstitial.State = SlotState.Empty;
            if (rewarded.State == SlotState.Ready)
            {
                rewarded.State = SlotState.Empty;
                RewardedVideoAvailabilityChanged?.Invoke(false);
            }
        }
    }

    /// <summary>The houses advertisements shown, in turn; the game fills it with its own stages and items.</summary>
    public IReadOnlyList<HouseAd> Creatives { get; set; } = Array.Empty<HouseAd>();

    /// <summary>True after <see cref="Init"/>.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The application key given to <see cref="Init"/>.</summary>
    public string AppKey { get; private set; } = "";

    /// <summary>The user identifier the game set.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>Whether the adapters' debug logging is on.</summary>
    public bool DebugLogging { get; private set; }

    /// <summary>True while the application is paused (the window minimised).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>The panel on screen, or null.</summary>
    public AdPanel? Showing { get; private set; }

    /// <summary>The banner strip on screen, or null.</summary>
    public AdBanner? Banner { get; private set; }

    /// <summary>The advertiser identifier: the device's advertising id, a random id kept in the preferences.</summary>
    public string AdvertiserId => DeviceIds.AdvertisingId(world.Preferences);

    /// <summary>Starts the network with an application key and the ad units to serve ("rewardedvideo", "interstitial", "banner").</summary>
    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey ?? "";
        IsInitialized = true;
        autoLoadRewarded = Array.IndexOf(adUnits, "rewardedvideo") >= 0;
        Log.Info("[AdNetwork] init " + AppKey + " units " + string.Join(",", adUnits));
        if (autoLoadRewarded) LoadRewardedVideo();
    }

    /// <summary>Switches the adapters' debug logging.</summary>
    public void SetAdaptersDebug(bool enabled) => DebugLogging = enabled;

    /// <summary>Sets the user identifier reported with every advertisement.</summary>
    public void SetUserId(string userId) => UserId = userId ?? "";

    /// <summary>Tells the network the application was paused or resumed.</summary>
    public void OnApplicationPause(bool paused) => ApplicationPaused = paused;

    /// <summary>True when a rewarded video is loaded.</summary>
    public bool IsRewardedVideoAvailable() => rewarded.State == SlotState.Ready;

    /// <summary>True when an interstitial is loaded.</summary>
    public bool IsInterstitialReady() => interstitial.State == SlotState.Ready;

    /// <summary>True while a banner is loaded.</summary>
    public bool IsBannerLoaded => Banner is not null;

    /// <summary>Starts loading an interstitial unless one is loading or loaded.</summary>
    public void LoadInterstitial() => StartLoad(interstitial, AdKind.Interstitial);

    /// <summary>Starts loading a rewarded video unless one is loading or loaded (the network also does this by itself).</summary>
    public void LoadRewardedVideo() => StartLoad(rewarded, AdKind.Rewarded);

    /// <summary>Starts loading a banner for the bottom of the window unless one is loading or shown.</summary>
    public void LoadBanner(string placement = "Default")
    {
        if (Banner is not null) return;
        StartLoad(banner, AdKind.Banner);
    }

    /// <summary>Removes the banner.</summary>
    public void DestroyBanner()
    {
        banner.State = SlotState.Empty;
        if (Banner is null) return;
        SceneObject.Destroy(Banner.SceneObject);
        Banner = null;
    }

    /// <inheritdoc />
    public void BeforeUpdate(GameTime time)
    {
        now = time.RealTime;
        Finish(interstitial, AdKind.Interstitial);
        Finish(rewarded, AdKind.Rewarded);
        Finish(banner, AdKind.Banner);
    }

    private void StartLoad(Slot slot, AdKind kind)
    {
        if (slot.State != SlotState.Empty) return;
        slot.State = SlotState.Loading;
        slot.DueAt = now + Math.Max(0f, LoadSeconds);
        LoadStarted?.Invoke(kind);
    }

    private void Finish(Slot slot, AdKind kind)
    {
        if (slot.State != SlotState.Loading || now + 1e-6 < slot.DueAt) return;
        var error = mode switch { AdNetworkMode.NoFill => AdError.NoFill, AdNetworkMode.Fail => AdError.Network, _ => null };
        slot.State = error is null ? SlotState.Ready : SlotState.Empty;
        switch (kind)
        {
            case AdKind.Interstitial:
                if (error is null) InterstitialReady?.Invoke();
                else InterstitialLoadFailed?.Invoke(error);
                break;
            case AdKind.Rewarded:
                if (error is null) RewardedVideoAvailabilityChanged?.Invoke(true);
                else RewardedVideoLoadFailed?.Invoke(error);
                break;
            default:
                if (error is null)
                {
                    Banner = AdBanner.Create(world, NextCreative());
                    BannerLoaded?.Invoke();
                }
                else BannerLoadFailed?.Invoke(error);
                break;
        }
    }
}
