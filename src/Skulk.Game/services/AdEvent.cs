namespace Skulk.Game.Services;

/// <summary>What happened to an advertisement.</summary>
public enum AdEvent
{
    /// <summary>Loading or showing failed.</summary>
    Fail = -1,

    /// <summary>A load was started.</summary>
    Load = 0,

    /// <summary>Not raised by the game.</summary>
    Offer = 1,

    /// <summary>The advertisement is being shown.</summary>
    Show = 2,

    /// <summary>Interstitial shown, video watched to the reward, or banner loaded.</summary>
    Success = 3,

    /// <summary>The player clicked the advertisement.</summary>
    Click = 4,

    /// <summary>The interstitial was closed.</summary>
    Close = 5,

    /// <summary>Not raised by the game.</summary>
    Cancel = 6,

    /// <summary>No network connection.</summary>
    NotInternet = 7,

    /// <summary>No advertisement ready.</summary>
    NotAvailable = 8,

    /// <summary>The interstitial pacing interval has not yet passed.</summary>
    NotTimeToShow = 9,
}
