using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;

namespace Skulk.Engine.Tweening;

/// <summary>
/// Something that changes over time and is run by a <see cref="TweenManager"/>: a value tween or a
/// <see cref="TweenSequence"/>. A tween knows its own time span and renders itself at any position, so
/// completing it or rewinding it inside a sequence always gives the same result.
/// <para>
/// Order of events: after the delay, the first update fires <c>OnStart</c>, then writes the value, then
/// fires <c>OnUpdate</c>; every later update writes the value then fires <c>OnUpdate</c>; the update that
/// reaches the end writes the exact end value, fires <c>OnUpdate</c> and then <c>OnComplete</c>, once.
/// A zero-length tween does all of that on its first update. Killing fires nothing. A tween whose target
/// is an <see cref="IAliveObject"/> that is no longer alive ends silently. An exception thrown by a
/// callback or a setter is logged and ends that tween only.
/// </para>
/// Settings (delay, loops, ease, time source) belong before the first update. Controls called on a tween
/// that sits inside a sequence act on the whole sequence.
/// </summary>
public abstract partial class Tween
{
    // Completion tolerance, so a frame time that rounds a hair short still lands on the end.
    private const double Epsilon = 1e-5;

    internal float delay;
    internal int loops = 1;
    internal LoopMode loopMode;
    internal bool realTime;
    internal Ease ease = Easing.Default;
    internal Action? onStart, onUpdate, onComplete;
    internal Tween? parent;
    internal double position;
    internal bool started, finished, killed;

    private object? target;
    private IAliveObject? aliveTarget;
    private bool prepared, busy, completeRequested, paused;
    private long cycle;
    private TweenWait? wait;

    private protected Tween() { }

    /// <summary>The object this tween animates, used by kill and complete by target; may be null.</summary>
    public object? Target
    {
        get => target;
        internal set { target = value; aliveTarget = value as IAliveObject; }
    }

    /// <summary>A key of the caller's choice, used by kill and complete by id; may be null.</summary>
    public object? Id { get; internal set; }

    /// <summary>Length of one cycle in seconds, without the delay.</summary>
    public float Duration => CycleDuration;

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay => delay;

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops => loops;

    /// <summary>Whether this tween runs on real time instead of scaled time.</summary>
    public bool UsesRealTime => realTime;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !killed && !finished && (parent?.IsActive ?? true);

    /// <summary>True once the tween has reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete => finished;

    /// <summary>True when the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True while paused (a tween inside a sequence follows the sequence).</summary>
    public bool IsPaused => Root.paused;

    /// <summary>True once the delay is over and <c>OnStart</c> has fired.</summary>
    public bool HasStarted => started;

    /// <summary>Seconds played so far, delay included.</summary>
    public double Elapsed => position;

    internal bool IsTargetGone => aliveTarget is { IsAlive: false };

    private Tween Root => parent?.Root ?? this;

    /// <summary>Length of one cycle in seconds.</summary>
    private protected abstract float CycleDuration { get; }

    /// <summary>Delay plus every cycle; an endless tween counts one cycle.</summary>
    internal double TotalDuration => delay + (double)CycleDuration * Math.Max(loops, 1);

    /// <summary>Captures start values; runs once, when the delay is over.</summary>
    private protected abstract void Prepare();

    /// <summary>Shows the state at <paramref name="time"/> seconds into a cycle, direction already applied.</summary>
    private protected abstract void Render(double time, bool callbacks);

    /// <summary>Called when playing crosses from one cycle into another, before the new cycle renders.</summary>
    private protected virtual void OnCycleChanged(long from, long to, bool callbacks) { }

    /// <summary>Makes the start and complete callbacks fire again (a looping sequence replays its children).</summary>
    internal virtual void ResetForReplay()
    {
        started = false;
        finished = false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        var root = Root;
        if (complete) root.CompleteNow();
        else root.killed = true;
    }

    /// <summary>Jumps to the end value, fires <c>OnComplete</c> once and ends; an endless tween ends its current cycle.</summary>
    public void Complete() => Root.CompleteNow();

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => Root.paused = true;

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void Play() => Root.paused = false;

    /// <summary>Something a timed sequence can yield to wait until this tween completes or is killed.</summary>
    public IWait WaitForCompletion() => wait ??= new TweenWait(this);

    /// <summary>Advances a top-level tween by one frame's delta.</summary>
    internal void Advance(float delta)
    {
        busy = true;
        try
        {
            GoTo(position + delta, true);
            if (loops < 0 && cycle >= 2)
            {
                // Endless tweens fold their clock back by whole cycle pairs, so precision never wears out
                // and yoyo keeps its direction.
                var pairs = cycle / 2 * 2;
                position -= pairs * (double)CycleDuration;
                cycle -= pairs;
            }
        }
        catch (Exception e)
        {
            Log.Exception("[Tween]", e);
            killed = true;
        }
        finally
        {
            busy = false;
        }
        if (completeRequested && IsActive) CompleteNow();
    }

    private void CompleteNow()
    {
        if (killed || finished) return;
        if (busy)
        {
            // Asked from inside one of our own callbacks: finish once the current step unwinds.
            completeRequested = true;
            return;
        }
        busy = true;
        try
        {
            if (loops < 0) loops = (int)Math.Min(cycle + 1, int.MaxValue);
            GoTo(TotalDuration, true);
        }
        catch (Exception e)
        {
            Log.Exception("[Tween]", e);
        }
        finally
        {
            busy = false;
            if (!finished) killed = true;
        }
    }

    /// <summary>Shows this tween at <paramref name="newPosition"/> seconds, delay included, firing callbacks on the way.</summary>
    internal void GoTo(double newPosition, bool callbacks)
    {
        if (killed) return;
        if (IsTargetGone)
        {
            killed = true;
            return;
        }
        position = newPosition;
        if (newPosition < delay - Epsilon)
        {
            // Rewound into the delay (inside a sequence): show the start again.
            if (prepared) Render(0, false);
            return;
        }
        if (!prepared)
        {
            prepared = true;
            Prepare();
        }
        if (!started)
        {
            started = true;
            if (callbacks) onStart?.Invoke();
            if (killed) return;
        }

        var length = (double)CycleDuration;
        var t = Math.Max(0, newPosition - delay);
        long newCycle;
        double time;
        var done = false;
        if (length <= 0)
        {
            newCycle = 0;
            time = 0;
            done = true;
        }
        else if (loops >= 0 && t >= length * loops - Epsilon)
        {
            newCycle = loops - 1;
            time = length;
            done = true;
        }
        else
        {
            newCycle = (long)(t / length);
            time = Math.Clamp(t - newCycle * length, 0, length);
        }

        if (newCycle != cycle)
        {
            var from = cycle;
            cycle = newCycle;
            OnCycleChanged(from, newCycle, callbacks);
            if (killed) return;
        }
        Render(IsReversed(newCycle) ? length - time : time, callbacks);
        if (killed) return;
        if (callbacks) onUpdate?.Invoke();
        if (killed || !done || finished) return;
        finished = true;
        if (callbacks) onComplete?.Invoke();
    }

    private protected bool IsReversed(long cycleIndex) => loopMode == LoopMode.Yoyo && (cycleIndex & 1) == 1;
}
