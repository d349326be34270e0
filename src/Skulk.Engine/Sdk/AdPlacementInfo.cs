namespace Skulk.Engine.Sdk;

/// <summary>Where an advertisement was shown and what its viewer earned.</summary>
public sealed record AdPlacementInfo(string Placement, string RewardName, int RewardAmount)
{
    /// <inheritdoc />
    public override string ToString() => "placement " + Placement + ", reward " + RewardName + " x" + RewardAmount;
}
