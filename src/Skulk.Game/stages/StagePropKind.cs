namespace Skulk.Game.Stages;

/// <summary>The look of a prop; each kind has a default size the file may override.</summary>
public enum StagePropKind
{
    /// <summary>A wooden crate.</summary>
    Crate,
    /// <summary>A table on four legs.</summary>
    Table,
    /// <summary>A standing barrel.</summary>
    Barrel,
    /// <summary>A potted plant.</summary>
    Plant,
    /// <summary>A long bench.</summary>
    Bench,
    /// <summary>A bed with a pillow.</summary>
    Bed,
    /// <summary>A tall shelf against a wall.</summary>
    Shelf,
    /// <summary>A round pillar.</summary>
    Pillar,
}
