using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Sequences;

/// <summary>
/// A running timed sequence: an iterator stepped once per frame by the world. Yield it from another
/// sequence to wait until it ends.
/// </summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour? host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    /// <summary>The behaviour that hosts the sequence, or null for a world-level sequence.</summary>
    public Behaviour? Host { get; }

    /// <summary>True until the sequence ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; set; }

    internal long LastStepFrame { get; set; } = -1;

    /// <summary>Stops the sequence; it never resumes. Its iterators are disposed, so their finally blocks run.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Current = null;
        while (Stack.Count > 0)
        {
            try { (Stack.Pop() as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Exception("[Routine]", e); }
        }
    }

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => IsRunning;
}
