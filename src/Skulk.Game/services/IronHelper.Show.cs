using System.Collections;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;

namespace Skulk.Game.Services;

public sealed partial class IronHelper
{
    /// <summary>Shows an interstitial once one is ready, waiting up to <paramref name="wait"/> seconds.</summary>
    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placement, string item, float wait)
    {
        if (instance is null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }
        instance.StartRoutine(instance.WaitThenShow(AdType.Interstitial, onSuccess, placement, item, wait));
    }

    /// <summary>Shows a rewarded video once one is ready, waiting up to <paramref name="wait"/> seconds.</summary>
    public static void ShowRewarded(Action<AdEvent>? onSuccess, string placement, string item, float wait)
    {
        if (instance is null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }
        instance.StartRoutine(instance.WaitThenShow(AdType.VideoReward, onSuccess, placement, item, wait));
    }

    // Waits in steps of 0.25 s of real time: a show asked for while the game is paused must still end.
    private IEnumerator WaitThenShow(AdType type, Action<AdEvent>? onSuccess, string placement, string item, float wait)
    {
        while (!Ready(type) && wait > 0f)
        {
            yield return Wait.RealSeconds(0.25f);
            wait -= 0.25f;
        }
        // A video that never came can give way to an interstitial, and the other way round, when the
        // configuration allows it; the caller hears the stand-in's outcome.
        var config = Data.DataManager.GameConfig;
        if (type == AdType.VideoReward && !Ready(type) && config.autoRewardToInter && Ready(AdType.Interstitial))
        {
            Log.Info(TAG + "ShowRewarded -> Not Ready, an interstitial stands in");
            ShowInterstitialNow(onSuccess, placement, item);
        }
        else if (type == AdType.Interstitial && !Ready(type) && config.autoInterToReward && Ready(AdType.VideoReward))
        {
            Log.Info(TAG + "ShowInterstitial -> Not Ready, a video stands in");
            ShowRewardedNow(onSuccess, placement, item);
        }
        else if (type == AdType.VideoReward) ShowRewardedNow(onSuccess, placement, item);
        else ShowInterstitialNow(onSuccess, placement, item);
    }

    private bool Ready(AdType type) => type == AdType.VideoReward ? Network.IsRewardedVideoAvailable() : Network.IsInterstitialReady();

    /// <summary>Shows an interstitial now when one is ready; otherwise reports <see cref="AdEvent.NotAvailable"/> and loads one.</summary>
    public void ShowInterstitialNow(Action<AdEvent>? onSuccess, string placement, string item)
    {
        InterIsReady = Network.IsInterstitialReady();
        if (InterIsReady)
        {
            Log.Info(TAG + "ShowInterstitial -> Ready");
            interPlacemenetName = placement;
            interItemId = item;
            onInterShowSuccess = onSuccess;
            AdsManager.SetStatus(AdType.Interstitial, AdEvent.Show, placement, item);
            Freeze();
            Network.ShowInterstitial(InterUnitId.Length > 0 ? InterUnitId : placement);
            return;
        }
        Log.Error(TAG + "ShowInterstitial -> Not Ready");
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.NotAvailable, placement, item);
        onSuccess?.Invoke(AdEvent.NotAvailable);
        InterCountTry = 0;
        InterLoad();
    }

    /// <summary>Shows a rewarded video now when one is ready; otherwise reports <see cref="AdEvent.NotAvailable"/> and loads one.</summary>
    public void ShowRewardedNow(Action<AdEvent>? onSuccess, string placement, string item)
    {
        RewardIsReady = Network.IsRewardedVideoAvailable();
        if (RewardIsReady)
        {
            Log.Info(TAG + "ShowRewarded -> Ready");
            rewardPlacementName = placement;
            rewardItemId = item;
            onRewardShowSuccess = onSuccess;
            AdsManager.SetStatus(AdType.VideoReward, AdEvent.Show, placement, item);
            Freeze();
            rewardEvent = AdEvent.Show;
            InterCountTry = 0;
            Network.ShowRewardedVideo(RewardUnitId.Length > 0 ? RewardUnitId : placement);
            return;
        }
        Log.Error(TAG + "ShowRewarded -> Not Ready");
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.NotAvailable, placement, item);
        onSuccess?.Invoke(AdEvent.NotAvailable);
        RewardCountTry = 0;
        RewardLoad();
    }
}
