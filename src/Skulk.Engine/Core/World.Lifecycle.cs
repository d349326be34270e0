using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Core;

/// <summary>Destroys, construction batches, systems, pause and quit.</summary>
public sealed partial class World
{
    private readonly List<IWorldSystem> systems = new();
    private readonly List<IFixedStepSystem> fixedStep = new();
    private readonly List<IBeforeUpdateSystem> beforeUpdate = new();
    private readonly List<IAfterUpdateSystem> afterUpdate = new();
    private readonly List<IAfterLateUpdateSystem> afterLateUpdate = new();
    private readonly List<IDrawSystem> drawSystems = new();
    // The physics system once looked up: systems are never taken out, so the first one found stays the answer,
    // and sight code asks for it on every ray.
    internal Physics.PhysicsWorld? physics;

    /// <summary>Every registered system, in registration order.</summary>
    public IReadOnlyList<IWorldSystem> Systems => systems;

    /// <summary>The systems that draw their own pass, in registration order.</summary>
    public IReadOnlyList<IDrawSystem> DrawSystems => drawSystems;

    /// <summary>Registers a system in every phase it takes part in.</summary>
    public T AddSystem<T>(T system) where T : class, IWorldSystem
    {
        if (systems.Contains(system)) return system;
        systems.Add(system);
        if (system is IFixedStepSystem f) fixedStep.Add(f);
        if (system is IBeforeUpdateSystem b) beforeUpdate.Add(b);
        if (system is IAfterUpdateSystem a) afterUpdate.Add(a);
        if (system is IAfterLateUpdateSystem l) afterLateUpdate.Add(l);
        if (system is IDrawSystem d) drawSystems.Add(d);
        return system;
    }

    /// <summary>The first registered system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of type <typeparamref name="T"/>, created and registered on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IWorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Starts a batch in which new objects stay dormant until <see cref="EndConstruction"/>, so
    /// every component of a prefab or scene exists before any of them is created.</summary>
    public void BeginConstruction() => constructionDepth++;

    /// <summary>Ends a construction batch; the outermost end activates the new objects in creation order.</summary>
    public void EndConstruction()
    {
        if (constructionDepth == 0) return;
        if (--constructionDepth > 0) return;
        var batch = constructed.ToArray();
        constructed.Clear();
        // A stage is thousands of objects: each is marked with the batch's number, so asking whether another one
        // is new reads a field. A batch begun while this one activates gets a number of its own.
        var id = ++lastConstructionBatch;
        foreach (var o in batch)
        {
            o.constructing = false;
            o.constructionBatch = id;
        }
        foreach (var o in batch)
        {
            if (!o.IsAlive) continue;
            var parent = o.Transform.Parent?.SceneObject;
            // Only the top of each new sub-tree starts activation; it reaches the children itself.
            if (parent is not null && parent.constructionBatch == id && parent.IsAlive) continue;
            o.RefreshActivation();
        }
    }

    internal void TrackConstructed(SceneObject obj) => constructed.Add(obj);

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f && float.IsFinite(delay))
        {
            delayedDestroy.Add((obj, Time.ScaledTime + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        pendingDestroy.Add(obj.Transform);
    }

    internal void QueueDestroy(Component component) => pendingDestroy.Add(component);

    private void RunDelayedDestroys()
    {
        for (var i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroy[i];
            if (Time.ScaledTime + 1e-6 < at) continue;
            delayedDestroy.RemoveAt(i);
            QueueDestroy(target, 0f);
        }
    }

    private void RunDestroys()
    {
        // Destroy hooks may destroy more; those go in the same pass.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var c = pendingDestroy[i];
            if (!c.IsAlive) continue;
            try
            {
                if (c is Transform t) t.SceneObject.DestroyNow();
                else c.SceneObject.RemoveComponentNow(c);
            }
            catch (Exception e) { Log.Exception("[World] Destroy", e); }
        }
        pendingDestroy.Clear();
    }

    /// <summary>Destroys every queued object now (used when a host stops between frames).</summary>
    public void FlushDestroys() => RunDestroys();

    /// <summary>Tells every active behaviour that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachLive(b => b.CallAppPause(paused));
    }

    /// <summary>
    /// Asks the host to stop after the current frame. Safe from any thread: it only raises a flag the host's
    /// loop reads, and the quit itself (with its saves) runs on the main thread.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Begins quitting: every active behaviour hears it once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        MakeCurrent();
        IsQuitting = true;
        QuitRequested = true;
        ForEachLive(b => b.CallAppQuit());
        Preferences.Save();
    }

    private void ForEachLive(Action<Behaviour> hook)
    {
        MakeCurrent();
        iterating++;
        var n = live.Count;
        for (var i = 0; i < n; i++)
        {
            var b = live[i];
            if (b is null || !b.enabledState) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception($"[{b.GetType().Name}]", e); }
        }
        iterating--;
    }
}
