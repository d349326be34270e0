namespace Skulk.Engine.Sdk;

public sealed partial class LocalAdNetwork
{
    /// <summary>A load began (main thread); testers and tests watch the network's pace through it.</summary>
    public event Action<AdKind>? LoadStarted;

    /// <summary>Whether a rewarded video is available changed.</summary>
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>A rewarded video could not be loaded.</summary>
    public event Action<AdError>? RewardedVideoLoadFailed;

    /// <summary>A rewarded video was watched to its end. Raised on a worker thread.</summary>
    public event Action<AdPlacementInfo>? RewardedVideoRewarded;

    /// <summary>A rewarded video could not be shown.</summary>
    public event Action<AdError>? RewardedVideoShowFailed;

    /// <summary>The viewer clicked a rewarded video.</summary>
    public event Action<AdPlacementInfo>? RewardedVideoClicked;

    /// <summary>A rewarded video was closed.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>An interstitial is loaded.</summary>
    public event Action? InterstitialReady;

    /// <summary>An interstitial could not be loaded.</summary>
    public event Action<AdError>? InterstitialLoadFailed;

    /// <summary>An interstitial is on screen.</summary>
    public event Action? InterstitialShowSucceeded;

    /// <summary>An interstitial could not be shown.</summary>
    public event Action<AdError>? InterstitialShowFailed;

    /// <summary>The viewer clicked an interstitial.</summary>
    public event Action? InterstitialClicked;

    /// <summary>An interstitial was closed.</summary>
    public event Action? InterstitialClosed;

    /// <summary>A banner is on screen.</summary>
    public event Action? BannerLoaded;

    /// <summary>A banner could not be loaded.</summary>
    public event Action<AdError>? BannerLoadFailed;
}
