/*
 * Takes the game's requests to show an advertisement and either refuses them at once through the
 * callback or hands them to the adapter chosen by adNetWork. Interstitials must pass the pacing
 * check and then a readiness check, while rewarded videos need only a connection. On the default
 * route the callback travels on to IronHelper with the placement and item. Pacing state is shared
 * with SetStatus, which stamps LastTimeShowAd at each success, so a watched video also delays the
 * next interstitial.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Game.Data;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Shows an interstitial when the pacing allows; <paramref name="onSuccess"/> receives the outcome.</summary>
    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        if (instance is null)
        {
            Log.Info("[AdsManager] NULL");
            onSuccess?.Invoke(AdEvent.NotAvailable);
            return;
        }
        // Also false while no user data is loaded. This refusal reaches only the caller: nothing
        // goes through SetStatus, so analytics does not hear of it.
        if (!IsTimeToShowAds)
        {
            onSuccess?.Invoke(AdEvent.NotTimeToShow);
            return;
        }
        // With autoInterToReward on, a loaded video is enough to let the request through without
        // an interstitial. Both readiness checks ask IronHelper, whichever adNetWork is set.
        var videoStandsIn = DataManager.GameConfig.autoInterToReward && VideoRewaredIsReady;
        if (!InterstitialIsReady && !videoStandsIn)
        {
            onSuccess?.Invoke(AdEvent.NotAvailable);
            SetStatus(AdType.Interstitial, AdEvent.NotAvailable, placementName, itemId);
            return;
        }
        // Raised only after the refusals above, so a refused request shows no loading notice; the
        // adapter's Freeze hides it once the advertisement is up.
        ShowNoticeOnLoading();
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD:
                Log.Info("AdmobInterstitial.Show(onSuccess, placementName); Not implement!!");
                break;
            case AdMobile.MAX:
                Log.Info("MaxInterstitial.Show(onSuccess, placementName); Not implement!!");
                break;
            default:
                IronHelper.ShowInterstitial(onSuccess, placementName, itemId, 1f);
                break;
        }
    }

    /// <summary>Shows a rewarded video; <paramref name="onSuccess"/> receives <see cref="AdEvent.Success"/> when the reward is earned.</summary>
    public static void ShowVideoReward(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        if (instance is null)
        {
            Log.Info("[AdsManager] NULL");
            onSuccess?.Invoke(AdEvent.NotAvailable);
            return;
        }
        if (!IsConnected)
        {
            PopupMes.Show("Connection Error", "Failed to connect to server. Please check your internet connection and try again!", "Okie", null, "Cancel", null, true);
            SetStatus(AdType.VideoReward, AdEvent.NotInternet, placementName, itemId);
            onSuccess?.Invoke(AdEvent.NotInternet);
            return;
        }
        ShowNoticeOnLoading();
        switch (instance.adNetWork)
        {
            case AdMobile.ADMOD:
                Log.Info("AdmobVideoReward.Show(onSuccess, placement);  Not implement!!");
                break;
            case AdMobile.MAX:
                Log.Info("MaxVideoReward.Show(onSuccess, placement);  Not implement!!");
                break;
            default:
                IronHelper.ShowRewarded(onSuccess, placementName, itemId, 3f);
                break;
        }
    }

    /// <summary>Shows an interstitial straight past the pacing (a test entry); the outcome goes to the log.</summary>
    public void TestInterstitial()
    {
        // Pacing compares this date plus timePlayToShowAds with the clock: with 60 seconds,
        // 1999-01-01 00:01:00 has long passed, so the check succeeds once user data is loaded.
        LastTimeShowAd = new DateTime(1999, 1, 1);
        TotalTimePlay = 9999f;
        ShowInterstitial(e => DebugMode.Log("Test Interstitial: " + e), "TestInterstitialName", "TestInterstitialId");
    }

    /// <summary>Shows a rewarded video (a test entry); the outcome goes to the log.</summary>
    public void TestVideoReward()
    {
        // ShowVideoReward does not read the pacing, but the old date lets the next interstitial
        // through until a success stamps it again.
        LastTimeShowAd = new DateTime(1999, 1, 1);
        TotalTimePlay = 9999f;
        ShowVideoReward(e => DebugMode.Log("Test VideoReward: " + e), "TestVideoRewardName", "TestVideoRewardId");
    }
}
