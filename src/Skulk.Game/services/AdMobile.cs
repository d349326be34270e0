namespace Skulk.Game.Services;

/// <summary>The network adapters the advertisement facade knows; only the local network's adapter is built.</summary>
public enum AdMobile
{
    /// <summary>Not built.</summary>
    ADMOD = 0,

    /// <summary>The adapter the game uses (<see cref="IronHelper"/>).</summary>
    IRONSOURCE = 1,

    /// <summary>Not built.</summary>
    MAX = 2,
}
