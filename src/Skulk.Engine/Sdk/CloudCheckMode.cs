namespace Skulk.Engine.Sdk;

/// <summary>How the local cloud service's dependency check answers, switched by testers.</summary>
public enum CloudCheckMode
{
    /// <summary>The check finds everything after a short moment.</summary>
    Normal,
    /// <summary>The check reports a missing component.</summary>
    Fault,
    /// <summary>The check does not finish until it is let go (or a minute has passed).</summary>
    Stall,
}
