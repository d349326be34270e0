using System.Runtime;

namespace Skulk.Commands;

/// <summary>
/// Holds off the garbage collector for a short headless run. A sim builds a whole stage at once and then allocates
/// next to nothing per frame, so a collection during the build copies everything built so far and is one of the
/// largest costs of the run. Within the budget no collection happens; past it the runtime ends the pause with an
/// ordinary collection and goes on as usual. Nothing the game does depends on when memory is collected.
/// </summary>
internal readonly struct CollectionPause : IDisposable
{
    /// <summary>What the run may allocate before the collector steps in again.</summary>
    public const long Budget = 64L * 1024 * 1024;

    private readonly bool started;

    private CollectionPause(bool started) => this.started = started;

    /// <summary>Starts a pause when the runtime allows one here.</summary>
    public static CollectionPause Begin()
    {
        try { return new CollectionPause(GC.TryStartNoGCRegion(Budget)); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { return default; }
    }

    /// <summary>Ends the pause unless the runtime (or another run in the same process) already ended it.</summary>
    public void Dispose()
    {
        if (!started || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
