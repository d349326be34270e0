using Skulk.Engine.Assets;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Engine.Storage;
using Skulk.Engine.Time;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Core;

/// <summary>
/// One running engine: its clock, scenes, behaviours, timed sequences, tweens and systems, and the
/// frame loop that drives them. Hosts (the window, the headless test host) call <see cref="Frame"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    // Every live behaviour, and apart those of each per-frame hook: with a large crew most behaviours have
    // none, so a pass walks only the ones it calls, in the same order as the whole list.
    private readonly BehaviourPass live = new(0);
    private readonly BehaviourPass updates = new(1);
    private readonly BehaviourPass lateUpdates = new(2);
    private readonly BehaviourPass fixedSteps = new(3);
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Component> pendingDestroy = new();
    private readonly List<(SceneObject Target, double At)> delayedDestroy = new();
    private readonly List<SceneObject> constructed = new();
    private long lastConstructionBatch;
    private int constructionDepth;
    private int iterating;
    private double fixedAccumulator;

    /// <summary>Creates a world and makes it the current one on this thread.</summary>
    public World(AssetStore? assets = null)
    {
        Time = new GameTime();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenManager();
        Assets = assets ?? new AssetStore();
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>The world running (or being built) on this thread.</summary>
    public static World Current => current ?? NoWorld();

    /// <summary>The current world, or null when there is none.</summary>
    public static World? CurrentOrNull => current;

    // Out of line, so that the look-up above is small enough to be inlined where it runs every call (a ray, a post).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static World NoWorld() => throw new InvalidOperationException("No world is current on this thread; create one or run a host first.");

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>The scene registry and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The timed sequences.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Actions posted from other threads, run once per frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Packaged and registered assets.</summary>
    public AssetStore Assets { get; }

    /// <summary>The key-value preferences; kept in memory only until a host gives it a file. Saved at quit.</summary>
    public Preferences Preferences { get; set; } = new(null);

    /// <summary>The per-user data folder, or null when the world keeps nothing on disk.</summary>
    public string? DataFolderPath { get; set; }

    /// <summary>True once the application began to quit.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True once something asked the host to stop (the window closes after the frame).</summary>
    public bool QuitRequested
    {
        get => Volatile.Read(ref quitRequested);
        private set => Volatile.Write(ref quitRequested, value);
    }

    private bool quitRequested;

    /// <summary>True while the application is paused (the window is minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True when the last frame had more physics steps to catch up than it was allowed.</summary>
    public bool IsRunningSlowly { get; private set; }

    /// <summary>The longest a <see cref="Hold"/> may last, in real seconds.</summary>
    public const float MaxHold = 0.25f;

    private float holdRemaining;

    /// <summary>True while the world is held still by <see cref="Hold"/>.</summary>
    public bool IsHeld => holdRemaining > 0f;

    /// <summary>
    /// Holds the world still for <paramref name="realSeconds"/> of real time from the next frame on (at most
    /// <see cref="MaxHold"/>): frames keep being drawn, but nothing runs and no clock moves, so the moment of a
    /// strike lingers on screen while the game itself carries on exactly as it would have. A longer hold asked
    /// for during one extends it; a shorter one changes nothing.
    /// </summary>
    public void Hold(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds <= 0f) return;
        holdRemaining = Math.Max(holdRemaining, Math.Min(realSeconds, MaxHold));
    }

    /// <summary>Most physics steps one frame may run; the rest of a long hitch is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Number of behaviours currently enabled and active.</summary>
    public int LiveBehaviourCount { get; private set; }

    internal bool IsConstructing => constructionDepth > 0;

    /// <summary>Makes this the current world on this thread (hosts call it before each frame).</summary>
    public void MakeCurrent()
    {
        current = this;
        TweenManager.Current = Tweens;
    }

    /// <summary>Leaves this thread without a current world (a worker done building one).</summary>
    public static void ClearCurrent()
    {
        current = null;
        TweenManager.Current = null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds. NOTE: the order is what game code relies on:
    /// physics steps (each followed by the physics systems), input, queued main-thread actions, scene
    /// operations, first-frame hooks, updates, timed sequences, tweens, after-update systems, late updates,
    /// after-late-update systems, drawing, end-of-frame sequences, destroys.
    /// </summary>
    public void Frame(float realDelta, Action<World>? draw = null)
    {
        MakeCurrent();
        if (holdRemaining > 0f)
        {
            // Held still: the last state is drawn again and nothing runs, so no clock, no step and no rule
            // sees the hold at all.
            holdRemaining -= float.IsFinite(realDelta) ? Math.Max(0f, realDelta) : 0f;
            if (draw is not null)
            {
                try { draw(this); }
                catch (Exception e) { Log.Exception("[Renderer]", e); }
            }
            return;
        }
        Time.Advance(realDelta);

        RunStarts();
        RunFixedSteps();

        foreach (var s in beforeUpdate) s.BeforeUpdate(Time);
        MainThread.RunPending();
        Scenes.ProcessPending();
        RunDelayedDestroys();

        RunStarts();
        RunPass(Phase.Update);
        Routines.ResumeFrame();
        Tweens.Update(Time.ScaledDelta, Time.RealDelta);
        foreach (var s in afterUpdate) s.AfterUpdate(Time);
        RunPass(Phase.LateUpdate);
        foreach (var s in afterLateUpdate) s.AfterLateUpdate(Time);

        if (draw is not null)
        {
            try { draw(this); }
            catch (Exception e) { Log.Exception("[Renderer]", e); }
        }

        Routines.ResumeEndOfFrame();
        RunDestroys();
        CompactLive();
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDelta;
        if (step <= 0f || Time.TimeScale <= 0f) return;
        fixedAccumulator += Time.ScaledDelta;
        var steps = 0;
        while (fixedAccumulator + 1e-7 >= step && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunPass(Phase.FixedStep);
                foreach (var s in fixedStep)
                {
                    try { s.FixedStep(step); }
                    catch (Exception e) { Log.Exception($"[{s.GetType().Name}]", e); }
                }
            }
            finally { Time.InFixedStep = false; }
        }
        IsRunningSlowly = fixedAccumulator >= step;
        if (IsRunningSlowly) fixedAccumulator %= step;
    }

    private enum Phase { Update, LateUpdate, FixedStep }

    private void RunPass(Phase phase)
    {
        iterating++;
        var pass = phase switch { Phase.Update => updates, Phase.LateUpdate => lateUpdates, _ => fixedSteps };
        // Behaviours enabled during the pass wait for the next one.
        var n = pass.Count;
        for (var i = 0; i < n; i++)
        {
            var b = pass[i];
            if (b is null || !b.started || !b.enabledState) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: b.CallUpdate(); break;
                    case Phase.LateUpdate: b.CallLateUpdate(); break;
                    default: b.CallFixedStep(); break;
                }
            }
            catch (Exception e) { Log.Exception($"[{b.GetType().Name}]", e); }
        }
        iterating--;
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starting may enable more behaviours; they are started in the same call.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || !b.IsAlive) continue;
            if (!b.enabledState) { b.startQueued = false; continue; }
            b.started = true;
            try { b.CallStart(); }
            catch (Exception e) { Log.Exception($"[{b.GetType().Name}]", e); }
        }
        pendingStart.Clear();
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enabledState) return;
        b.enabledState = true;
        live.Add(b);
        if ((b.hooks & BehaviourHooks.Update) != 0) updates.Add(b);
        if ((b.hooks & BehaviourHooks.LateUpdate) != 0) lateUpdates.Add(b);
        if ((b.hooks & BehaviourHooks.FixedStep) != 0) fixedSteps.Add(b);
        LiveBehaviourCount++;
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
        try { b.CallEnabled(); }
        catch (Exception e) { Log.Exception($"[{b.GetType().Name}]", e); }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledState) return;
        b.enabledState = false;
        live.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedSteps.Remove(b);
        LiveBehaviourCount--;
        try { b.CallDisabled(); }
        catch (Exception e) { Log.Exception($"[{b.GetType().Name}]", e); }
    }

    private void CompactLive()
    {
        if (iterating > 0) return;
        live.Compact();
        updates.Compact();
        lateUpdates.Compact();
        fixedSteps.Compact();
    }
}
