namespace Skulk.Engine.Net;

/// <summary>How the machine can reach the network.</summary>
public enum NetworkState
{
    /// <summary>No usable interface is up.</summary>
    NotReachable = 0,
    /// <summary>Reachable over a mobile data link.</summary>
    Mobile = 1,
    /// <summary>Reachable over a local area network (wired or wireless).</summary>
    LocalArea = 2,
}
