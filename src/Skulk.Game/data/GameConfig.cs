namespace Skulk.Game.Data;

/// <summary>The tuning record of the build; the values here are the defaults the configuration file may override.</summary>
[Serializable]
public sealed class GameConfig
{
    /// <summary>Seconds that must pass after the reference time before an interstitial may show.</summary>
    public int timePlayToShowAds = 30;
    /// <summary>No reader.</summary>
    public int timePlayReduceToShowAds = 15;
    /// <summary>Kind of revival offered.</summary>
    public RebornType rebornType = RebornType.Continue;
    /// <summary>No reader (the result screen carries its own setting).</summary>
    public RebornBy rebornBy = RebornBy.Ads;
    /// <summary>Builds below this number are sent to the update prompt.</summary>
    public int suggestUpdateVersion = 1909090100;
    /// <summary>Fall back from a rewarded video to an interstitial.</summary>
    public bool autoRewardToInter = true;
    /// <summary>Fall back from an interstitial to a rewarded video.</summary>
    public bool autoInterToReward = true;
    /// <summary>Coins for a lost stage.</summary>
    public int loseGold = 5;
    /// <summary>Coins for a won stage.</summary>
    public int winGold = 50;
    /// <summary>Multiplier of the stage coins in the multiplied reward.</summary>
    public int multiplyGold = 5;
    /// <summary>A win adds the whole part of 100 / stepToGetReward to the reward progress.</summary>
    public int stepToGetReward = 20;
    /// <summary>Coin price of one rewarded video.</summary>
    public int ratioAdsToCoin = 1000;
}
