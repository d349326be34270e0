namespace Skulk.Game.Services;

/// <summary>The kinds of advertisement.</summary>
public enum AdType
{
    /// <summary>A full-screen advertisement between screens.</summary>
    Interstitial = 0,

    /// <summary>A video the player chooses to watch for a reward.</summary>
    VideoReward = 1,

    /// <summary>A strip along the bottom of the screen.</summary>
    Banner = 2,
}
