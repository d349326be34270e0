using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. <see cref="Append"/> places a
/// tween at the current end, <see cref="Join"/> at the start of the item placed last, <see cref="Insert"/>
/// at a chosen time. The sequence takes over its tweens: they stop running on their own, follow the
/// sequence's clock (scaled or real) and fire their callbacks when the sequence reaches them. The easing of
/// a sequence is ignored; each tween keeps its own. Kill and complete by target or id look at the
/// sequence's own target and id, not at those of its tweens. Build a sequence before its first update.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> entries = new();
    private float length;
    private float lastPlaced;
    // Local time shown last within the current cycle; -1 means "before the start", so callbacks at 0 fire.
    private double rendered = -1;

    internal TweenSequence() => ease = Ease.Linear;

    private protected override float CycleDuration => length;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => entries.Count;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public TweenSequence Append(Tween tween) => Place(length, Adopt(tween), null);

    /// <summary>Places <paramref name="tween"/> at the start time of the item placed last.</summary>
    public TweenSequence Join(Tween tween) => Place(lastPlaced, Adopt(tween), null);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(Sanitize(time), Adopt(tween), null);

    /// <summary>Runs <paramref name="callback"/> at the current end of the sequence.</summary>
    public TweenSequence AppendCallback(Action callback) => Place(length, null, NotNull(callback));

    /// <summary>Runs <paramref name="callback"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence InsertCallback(float time, Action callback) => Place(Sanitize(time), null, NotNull(callback));

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        length += Sanitize(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start, moving everything later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        var shift = Sanitize(seconds);
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { At = entries[i].At + shift };
        length += shift;
        lastPlaced += shift;
        return this;
    }

    private TweenSequence Place(float at, Tween? tween, Action? callback)
    {
        entries.Add(new Entry(at, tween, callback));
        lastPlaced = at;
        var end = at + (float)(tween?.TotalDuration ?? 0);
        if (end > length) length = end;
        return this;
    }

    private Tween Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        if (tween.parent is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.loops < 0)
        {
            Log.Warning("[Tween] An endless tween inside a sequence plays one cycle");
            tween.loops = 1;
        }
        // The manager drops a tween with a parent from its own list on its next update.
        tween.parent = this;
        return tween;
    }

    private protected override void Prepare() { }

    private protected override void Render(double time, bool callbacks)
    {
        if (time >= rendered)
        {
            // A long step is cut at every start and end on the way, so events fire in time order.
            while (true)
            {
                var next = NextBoundary(rendered, time);
                RenderForward(next, callbacks);
                if (killed || next >= time) return;
            }
        }
        // Rewinding (yoyo or restart): last placed first, so earlier tweens of the same value win.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is not { } child) continue;
            var local = Math.Clamp(time - entries[i].At, 0, child.TotalDuration);
            if (local != child.position) child.GoTo(local, false);
        }
        rendered = time;
    }

    private void RenderForward(double time, bool callbacks)
    {
        var from = rendered;
        rendered = time;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tween is { } child)
            {
                var local = Math.Clamp(time - e.At, 0, child.TotalDuration);
                if (local != child.position || (!child.started && time >= e.At)) child.GoTo(local, callbacks);
            }
            else if (callbacks && e.At > from && e.At <= time)
            {
                e.Callback!();
            }
            if (killed) return;
        }
    }

    private double NextBoundary(double after, double limit)
    {
        var next = limit;
        foreach (var e in entries)
        {
            if (e.At > after && e.At < next) next = e.At;
            if (e.Tween is null) continue;
            var end = e.At + e.Tween.TotalDuration;
            if (end > after && end < next) next = end;
        }
        return next;
    }

    private protected override void OnCycleChanged(long from, long to, bool callbacks)
    {
        if (to < from)
        {
            rendered = -1;
            return;
        }
        // Finish the cycle being left so its callbacks fire, then set up the next one.
        Render(IsReversed(from) ? 0 : length, callbacks && !IsReversed(from));
        if (killed) return;
        if (IsReversed(to)) return;
        if (loopMode == LoopMode.Restart) Render(0, false);
        ReplayChildren();
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        ReplayChildren();
    }

    private void ReplayChildren()
    {
        foreach (var e in entries) e.Tween?.ResetForReplay();
        rendered = -1;
    }

    private static float Sanitize(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    private static Action NotNull(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return callback;
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
