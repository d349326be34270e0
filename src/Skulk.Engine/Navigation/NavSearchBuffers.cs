namespace Skulk.Engine.Navigation;

/// <summary>
/// The working arrays of a path search, shared by every surface on one thread: a stage run builds a surface
/// of some hundred thousand cells, and arrays this large would otherwise be allocated afresh for each one.
/// Entries are valid only where the stamps say so, so a search never clears them.
/// </summary>
internal sealed class NavSearchBuffers
{
    /// <summary>Most cells the shared arrays grow to (about 16 MB); larger surfaces keep arrays of their own.</summary>
    public const int MaxSharedCells = 1_000_000;

    [ThreadStatic] private static NavSearchBuffers? shared;
    private int stamp;

    private NavSearchBuffers(int cells)
    {
        Cost = new float[cells];
        Parent = new int[cells];
        OpenStamp = new int[cells];
        ClosedStamp = new int[cells];
    }

    /// <summary>Path cost from the start, per cell.</summary>
    public float[] Cost { get; }

    /// <summary>The cell a cell was reached from, per cell.</summary>
    public int[] Parent { get; }

    /// <summary>The stamp of the search that last queued a cell.</summary>
    public int[] OpenStamp { get; }

    /// <summary>The stamp of the search that last closed a cell.</summary>
    public int[] ClosedStamp { get; }

    /// <summary>Arrays for a surface of <paramref name="cells"/> cells: this thread's shared ones, or fresh ones for a very large surface.</summary>
    public static NavSearchBuffers For(int cells, ref NavSearchBuffers? own)
    {
        if (cells > MaxSharedCells) return own is { } mine && mine.Cost.Length >= cells ? mine : own = new NavSearchBuffers(cells);
        if (shared is null || shared.Cost.Length < cells) shared = new NavSearchBuffers(Math.Max(cells, shared?.Cost.Length ?? 0));
        return shared;
    }

    /// <summary>A stamp no earlier search on these arrays used.</summary>
    public int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(OpenStamp);
            Array.Clear(ClosedStamp);
            stamp = 1;
        }
        return stamp;
    }
}
