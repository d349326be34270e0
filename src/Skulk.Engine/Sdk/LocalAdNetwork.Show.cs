/*
 * Spends a loaded ad slot on a full-screen panel and turns what the panel reports into events.
 * Both show methods pass ShowError first, then empty their slot and call Open, which stores the
 * panel in Showing. While Showing is set, further shows are refused as busy; PanelClosed clears
 * it. The placement kept by Open is reused in the rewarded click and reward events.
 */
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Sdk;

public sealed partial class LocalAdNetwork
{
    private int nextCreative;
    private string showingPlacement = "";

    /// <summary>Shows the loaded interstitial for <paramref name="placement"/>; raises show-succeeded or show-failed.</summary>
    public void ShowInterstitial(string placement)
    {
        var error = ShowError(interstitial);
        if (error is not null)
        {
            InterstitialShowFailed?.Invoke(error);
            return;
        }
        // Emptied before the success event, because StartLoad ignores a slot that isn't Empty; a
        // handler can thus load the next interstitial at once.
        interstitial.State = SlotState.Empty;
        Open(AdKind.Interstitial, placement);
        InterstitialShowSucceeded?.Invoke();
    }

    /// <summary>Shows the loaded rewarded video for <paramref name="placement"/>; its reward comes at the end of its countdown.</summary>
    public void ShowRewardedVideo(string placement)
    {
        var error = ShowError(rewarded);
        if (error is not null)
        {
            RewardedVideoShowFailed?.Invoke(error);
            return;
        }
        rewarded.State = SlotState.Empty;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Open(AdKind.Rewarded, placement);
    }

    /// <summary>
    /// Busy and NotReady leave the slot untouched; Fail mode uses up the loaded ad, so another show
    /// needs a new load.
    /// </summary>
    private AdError? ShowError(Slot slot)
    {
        if (Showing is not null) return AdError.Busy;
        if (slot.State != SlotState.Ready) return AdError.NotReady;
        if (mode != AdNetworkMode.Fail) return null;
        slot.State = SlotState.Empty;
        return AdError.Network;
    }

    private void Open(AdKind kind, string placement)
    {
        showingPlacement = placement ?? "";
        var seconds = kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        Showing = AdPanel.Create(world, this, kind, NextCreative(), seconds);
        Log.Info("[AdNetwork] show " + kind + " " + showingPlacement);
    }

    private HouseAd NextCreative()
    {
        var list = Creatives;
        if (list.Count == 0) return new HouseAd("Skulk", "Strike unseen. Vanish through the vents.", "attack", new Core.Color(0.86f, 0.16f, 0.18f), "Play");
        // With three creatives the indexes run 0, 1, 2, 0; banners advance the same counter.
        return list[nextCreative++ % list.Count];
    }

    // Called by the panel when the video has run to its end: the reward goes out from a worker thread.
    internal void VideoFinished(Action delivered)
    {
        var info = new AdPlacementInfo(showingPlacement, RewardName, 1);
        // Info and handlers are captured before queueing, so a later show or unsubscription can't
        // change this reward.
        var handlers = RewardedVideoRewarded;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // A throwing handler is logged, and delivered still runs, on the worker thread.
            try { handlers?.Invoke(info); }
            catch (Exception e) { Log.Exception("[AdNetwork]", e); }
            finally { delivered(); }
        });
    }

    internal void PanelClicked(AdKind kind)
    {
        if (kind == AdKind.Rewarded) RewardedVideoClicked?.Invoke(new AdPlacementInfo(showingPlacement, RewardName, 1));
        else InterstitialClicked?.Invoke();
    }

    internal void PanelClosed(AdPanel panel, AdKind kind)
    {
        if (!ReferenceEquals(Showing, panel)) return;
        // Cleared before the closed events, so their handlers can show another ad without getting
        // Busy.
        Showing = null;
        if (kind == AdKind.Rewarded)
        {
            RewardedVideoClosed?.Invoke();
            if (autoLoadRewarded) LoadRewardedVideo();
        }
        else InterstitialClosed?.Invoke();
    }
}
