using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Sequences;

/// <summary>
/// Steps the timed sequences of one world: once per frame after the updates, and once more after
/// drawing for those waiting for the end of the frame. A sequence started during a frame runs at once
/// up to its first yield and is first resumed on the next frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly List<Routine> running = new();
    private bool stepping;

    internal RoutineRunner(GameTime time) => this.time = time;

    /// <summary>Number of sequences still running.</summary>
    public int Count => running.Count;

    /// <summary>Starts a sequence hosted by <paramref name="host"/> (or by the world when null).</summary>
    public Routine Start(Behaviour? host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        if (host is not null && !host.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"[Routine] Sequence couldn't be started because the object '{host.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        running.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Stops every sequence hosted by the behaviour.</summary>
    public void StopAll(Behaviour host)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Host, host)) r.Stop();
        }
    }

    /// <summary>Resumes the sequences whose waits are over (the per-frame pass).</summary>
    internal void ResumeFrame() => Pass(endOfFrame: false);

    /// <summary>Resumes the sequences waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        var frame = time.FrameCount;
        var n = running.Count;
        stepping = true;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            var waitsForEnd = ReferenceEquals(r.Current, Wait.EndOfFrame);
            if (waitsForEnd != endOfFrame) continue;
            if (!endOfFrame && r.LastStepFrame == frame) continue;
            if (r.Current is IWait wait && !waitsForEnd)
            {
                bool keep;
                try { keep = wait.KeepWaiting(time); }
                catch (Exception e)
                {
                    Log.Exception("[Routine]", e);
                    r.Stop();
                    continue;
                }
                if (keep) continue;
            }
            Step(r);
        }
        stepping = false;
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = time.FrameCount;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                var host = r.Host is null ? "Routine" : r.Host.GetType().Name;
                Log.Exception($"[{host}]", e);
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            if (yielded is ITimedWait timed) timed.Begin(time);
            r.Current = yielded;
            return;
        }
        r.Stop();
        if (!stepping) running.RemoveAll(static x => !x.IsRunning);
    }
}
