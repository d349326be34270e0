namespace Skulk.Engine.Sdk;

/// <summary>Why the ad network could not load or show: a code and a description.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>Nothing to show came back.</summary>
    public static readonly AdError NoFill = new(509, "No fill");

    /// <summary>The network could not be reached.</summary>
    public static readonly AdError Network = new(520, "Network error");

    /// <summary>A show was asked for with nothing loaded.</summary>
    public static readonly AdError NotReady = new(509, "No ads to show");

    /// <summary>Another advertisement is on screen.</summary>
    public static readonly AdError Busy = new(526, "An advertisement is already showing");

    /// <inheritdoc />
    public override string ToString() => Code + " " + Description;
}
