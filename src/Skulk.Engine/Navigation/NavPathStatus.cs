namespace Skulk.Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start or the destination is off the surface, or the input was bad.</summary>
    Invalid,
    /// <summary>The path ends at the destination (or the nearest walkable point to it).</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
}
