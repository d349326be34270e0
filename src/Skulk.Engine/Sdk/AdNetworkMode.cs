namespace Skulk.Engine.Sdk;

/// <summary>How the local ad network answers, switched by testers to try the game's failure paths.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load is filled after its delay.</summary>
    Fill,

    /// <summary>Loads come back empty, and an advertisement already loaded is withdrawn.</summary>
    NoFill,

    /// <summary>Loads fail with a network error, and showing an advertisement already loaded fails.</summary>
    Fail,
}
