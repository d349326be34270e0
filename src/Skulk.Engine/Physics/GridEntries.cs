namespace Skulk.Engine.Physics;

/// <summary>Which entries of a <see cref="SpatialGrid"/> a box query wants.</summary>
internal enum GridEntries
{
    /// <summary>Solids and triggers.</summary>
    All,

    /// <summary>Only entries that block rays.</summary>
    Solids,

    /// <summary>Only triggers.</summary>
    Triggers,
}
