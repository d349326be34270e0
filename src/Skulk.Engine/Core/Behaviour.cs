using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;

namespace Skulk.Engine.Core;

/// <summary>
/// A component with behaviour. The engine calls its hooks in this order:
/// <see cref="OnCreate"/> once, when it is added to an active object or its object is first activated;
/// <see cref="OnEnabled"/> each time it becomes enabled and active; <see cref="OnStart"/> once, before its
/// first <see cref="OnUpdate"/>; then every frame <see cref="OnFixedStep"/> (0..n physics steps),
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>; <see cref="OnDisabled"/> when disabled or its object
/// is switched off; <see cref="OnDestroyed"/> once, at the end of the frame it was destroyed in.
/// Switching off the object stops the timed sequences this behaviour hosts. Exceptions thrown by a hook
/// are logged and the frame goes on.
/// </summary>
// The hooks a type overrides are found by reflection once per type, so the native build keeps their metadata.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool enabledState;
    internal PassSlots slots;
    internal readonly BehaviourHooks hooks;

    /// <summary>Notes which per-frame hooks this behaviour's type overrides.</summary>
    protected Behaviour()
    {
        hooks = BehaviourHookCache.Of(GetType());
        for (var k = 0; k < PassSlots.Length; k++) slots[k] = -1;
        triggerListener = this as Physics.ITriggerListener;
    }

    /// <summary>Whether this behaviour wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive || !created || !SceneObject.ActiveInHierarchy) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    /// <summary>True while enabled, alive and on an active object.</summary>
    public bool IsActiveAndEnabled => enabledState && IsAlive;

    /// <summary>Called once when the behaviour comes to life on an active object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called when the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Called once, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called every frame after every <see cref="OnUpdate"/>, the timed sequences and the tweens.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called on every physics step (0.02 s of scaled time), before physics moves bodies.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Called when the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Called once when the behaviour is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Called when the application is paused (true, e.g. the window minimised) or resumed (false).</summary>
    protected virtual void OnAppPause(bool paused) { }

    /// <summary>Called once when the application begins to quit.</summary>
    protected virtual void OnAppQuit() { }

    /// <summary>Starts a timed sequence hosted by this behaviour; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a timed sequence started by this behaviour; null is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every timed sequence this behaviour hosts.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, as a sequence of this behaviour.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal void CallCreate() => OnCreate();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallAppQuit() => OnAppQuit();

    internal virtual void BeforeCreate() { }

    internal override void RunCreateIfNeeded()
    {
        if (created || !IsAlive) return;
        created = true;
        BeforeCreate();
        Guard(this, static b => b.CallCreate());
    }

    internal override void RunActivated()
    {
        RunCreateIfNeeded();
        if (enabled && IsAlive && SceneObject.ActiveInHierarchy) World.EnableBehaviour(this);
    }

    internal override void RunDeactivated()
    {
        if (enabledState) World.DisableBehaviour(this);
        World.Routines.StopAll(this);
    }

    internal override void RunDestroy()
    {
        if (!IsAlive) return;
        if (enabledState) World.DisableBehaviour(this);
        World.Routines.StopAll(this);
        if (created) Guard(this, static b => b.CallDestroyed());
        IsAlive = false;
    }

    /// <summary>Runs a hook, logging instead of throwing so one broken behaviour never stops the frame.</summary>
    internal static void Guard(Behaviour behaviour, Action<Behaviour> hook)
    {
        try { hook(behaviour); }
        catch (Exception e) { Log.Exception($"[{behaviour.GetType().Name}]", e); }
    }
}
