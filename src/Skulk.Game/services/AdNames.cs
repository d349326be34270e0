using System.Globalization;

namespace Skulk.Game.Services;

/// <summary>
/// The names of the advertisement kinds and events as logs and analytics write them. Spelt out because the
/// native build's own enum names go through its reflection data, whose first use cost the first frame
/// about ten milliseconds.
/// </summary>
public static class AdNames
{
    /// <summary>The kind's name, as <c>ToString</c> writes it.</summary>
    public static string Name(this AdType type) => type switch
    {
        AdType.Interstitial => nameof(AdType.Interstitial),
        AdType.VideoReward => nameof(AdType.VideoReward),
        AdType.Banner => nameof(AdType.Banner),
        _ => ((int)type).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The event's name, as <c>ToString</c> writes it.</summary>
    public static string Name(this AdEvent adEvent) => adEvent switch
    {
        AdEvent.Fail => nameof(AdEvent.Fail),
        AdEvent.Load => nameof(AdEvent.Load),
        AdEvent.Offer => nameof(AdEvent.Offer),
        AdEvent.Show => nameof(AdEvent.Show),
        AdEvent.Success => nameof(AdEvent.Success),
        AdEvent.Click => nameof(AdEvent.Click),
        AdEvent.Close => nameof(AdEvent.Close),
        AdEvent.Cancel => nameof(AdEvent.Cancel),
        AdEvent.NotInternet => nameof(AdEvent.NotInternet),
        AdEvent.NotAvailable => nameof(AdEvent.NotAvailable),
        AdEvent.NotTimeToShow => nameof(AdEvent.NotTimeToShow),
        _ => ((int)adEvent).ToString(CultureInfo.InvariantCulture),
    };
}
