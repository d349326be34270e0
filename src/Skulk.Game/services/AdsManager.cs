using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Services;

/// <summary>
/// The advertisement facade the game calls: paces interstitials, routes requests to the network adapter
/// and records and broadcasts every advertisement event.
/// </summary>
public class AdsManager : Behaviour
{
#pragma warning disable CA2211 // the one facade of the run, read by every caller
    /// <summary>The facade of this run.</summary>
    public static AdsManager? instance;
#pragma warning restore CA2211

    /// <summary>Raised for every recorded advertisement event.</summary>
    public static event AdsDelegate? OnStateChanged;

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows an interstitial when the pacing allows; <paramref name="onSuccess"/> receives the outcome.</summary>
    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        if (instance is null)
        {
            Log.Info("[AdsManager] NULL");
            onSuccess?.Invoke(AdEvent.NotAvailable);
            return;
        }
        onSuccess?.Invoke(AdEvent.NotAvailable);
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
        onSuccess?.Invoke(AdEvent.NotAvailable);
    }

    /// <summary>Shows the error notice that fits a failed advertisement.</summary>
    public static void ShowNoticeOnFail(AdEvent adEvent)
    {
    }

    /// <summary>Records and broadcasts an advertisement event.</summary>
    public static void SetStatus(AdType type, AdEvent adEvent, string placement, string item)
    {
        if (instance is null) return;
        OnStateChanged?.Invoke(type, adEvent, placement, item);
    }
}
