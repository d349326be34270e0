using System.Collections.Concurrent;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Core;

/// <summary>
/// Actions posted from any thread, run on the main thread once per frame, in posting order.
/// Worker threads (downloads, SDK callbacks) hand their results to the game through it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues an action for the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Number of actions waiting.</summary>
    public int Count => queue.Count;

    /// <summary>Runs the actions queued before this call; ones they post wait for the next frame.</summary>
    internal void RunPending()
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception("[MainThread]", e); }
        }
    }
}
