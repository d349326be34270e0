/*
 * Connects the ad network's events to the adapter's handlers and disconnects them again. The three
 * kinds' start-up methods each call Subscribe, and the subscribed flag lets only the first call
 * attach anything; OnDestroyed calls Unsubscribe, which clears the flag. Each delegate is kept in
 * a field between the two calls. The reward event alone takes a detour through the main-thread
 * queue before its handler runs.
 */
using Skulk.Engine.Sdk;

namespace Skulk.Game.Services;

public sealed partial class IronHelper
{
    /// <summary>
    /// Removal needs the delegate that was added: a lambda written out again in Unsubscribe would
    /// be a different one and would leave the old handler attached.
    /// </summary>
    private Action<bool>? onRewardAvailability;
    private Action<AdError>? onRewardLoadFailed, onRewardShowFailed, onInterLoadFailed, onInterShowFailed, onBannerFailed;
    private Action<AdPlacementInfo>? onRewarded, onRewardClicked;
    private Action? onRewardClosed, onInterReady, onInterShown, onInterClicked, onInterClosed, onBannerLoaded;

    // Show failures go to the load-failed handlers: the caller hears Fail and the next load is tried.
    private void Subscribe()
    {
        // Without this guard the start-up of rewarded videos, interstitials and banners would
        // attach every handler three times, and one closed advertisement would be handled three
        // times.
        if (subscribed) return;
        subscribed = true;
        var n = Network;
        n.RewardedVideoAvailabilityChanged += onRewardAvailability = RewardOnReady;
        n.RewardedVideoLoadFailed += onRewardLoadFailed = e => RewardOnLoadFailed(e.ToString(), null);
        n.RewardedVideoShowFailed += onRewardShowFailed = e => RewardOnLoadFailed(e.ToString(), null);
        n.RewardedVideoRewarded += onRewarded = OnRewardedFromNetwork;
        n.RewardedVideoClicked += onRewardClicked = info => RewardOnClick(info.ToString());
        n.RewardedVideoClosed += onRewardClosed = RewardOnClose;
        n.InterstitialReady += onInterReady = InterOnReady;
        n.InterstitialLoadFailed += onInterLoadFailed = e => InterOnLoadFailed(e.ToString());
        n.InterstitialShowFailed += onInterShowFailed = e => InterOnLoadFailed(e.ToString());
        n.InterstitialShowSucceeded += onInterShown = InterOnShowSuscess;
        n.InterstitialClicked += onInterClicked = InterOnClick;
        n.InterstitialClosed += onInterClosed = InterOnClose;
        n.BannerLoaded += onBannerLoaded = OnBannerAdLoadedEvent;
        n.BannerLoadFailed += onBannerFailed = OnBannerLoadFailed;
    }

    private void Unsubscribe()
    {
        // Reads the field, not the Network property, which would fetch a network during teardown
        // just to detach from it.
        if (!subscribed || network is null) return;
        subscribed = false;
        var n = network;
        n.RewardedVideoAvailabilityChanged -= onRewardAvailability;
        n.RewardedVideoLoadFailed -= onRewardLoadFailed;
        n.RewardedVideoShowFailed -= onRewardShowFailed;
        n.RewardedVideoRewarded -= onRewarded;
        n.RewardedVideoClicked -= onRewardClicked;
        n.RewardedVideoClosed -= onRewardClosed;
        n.InterstitialReady -= onInterReady;
        n.InterstitialLoadFailed -= onInterLoadFailed;
        n.InterstitialShowFailed -= onInterShowFailed;
        n.InterstitialShowSucceeded -= onInterShown;
        n.InterstitialClicked -= onInterClicked;
        n.InterstitialClosed -= onInterClosed;
        n.BannerLoaded -= onBannerLoaded;
        n.BannerLoadFailed -= onBannerFailed;
    }

    // The network's worker thread: nothing of the game runs here. The whole handler — the state broadcast, the
    // counters, the debug log and the caller's completion — waits for the main thread's queue.
    private void OnRewardedFromNetwork(AdPlacementInfo info)
    {
        var text = info.ToString();
        World.MainThread.Post(() =>
        {
            // Checked when the queue runs, not when the event arrives, because the adapter can be
            // destroyed in between; the reward is then dropped.
            if (IsAlive) RewardOnShowSuscess(text);
        });
    }
}
