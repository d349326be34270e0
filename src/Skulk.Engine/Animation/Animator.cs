using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and poses the figure parts below it (see
/// <see cref="FigureParts"/>). Parameters are addressed by ids from <see cref="StringToHash"/>, computed once.
/// The <see cref="AnimatorSystem"/> advances every enabled animator after the frame's updates, timed
/// sequences and tweens, with scaled time (or real time when <see cref="UseRealTime"/> is set).
/// Without a controller every setter is ignored with one warning.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private PoseRig? rig;
    private bool warnedNoController;
    private Action<string>? raise;

    /// <summary>
    /// Raised with the name of each named moment of a state that playback passes (footsteps, the strike); the
    /// figure's sound helper listens, as an animation clip's events would call it.
    /// </summary>
    public event Action<string>? EventRaised;

    /// <summary>The stable parameter (or state) id of a name.</summary>
    public static int StringToHash(string name) => ParameterHash.Of(name);

    /// <summary>The graph played; setting it starts it afresh in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            playback = value is null ? null : new AnimatorPlayback(value) { Parameters = { OwnerName = Name }, EventRaised = raise ??= Raise };
            rig?.ResetToRest();
        }
    }

    /// <summary>Multiplier of the animator's clock.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time instead of scaled time, so it keeps moving while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Whether the state poses are written to the figure parts (off: parameters and states only).</summary>
    public bool ApplyPose { get; set; } = true;

    /// <summary>The live parameter values, or null without a controller.</summary>
    public AnimatorParameters? Parameters => playback?.Parameters;

    /// <summary>The bound figure parts (bound on the first frame the animator runs, and again on rebind).</summary>
    public PoseRig? Rig => rig;

    /// <summary>The name of the current state of the first layer ("" without a controller).</summary>
    public string CurrentStateName => playback?.Current?.Name ?? "";

    /// <summary>Plays of the current state completed since it was entered.</summary>
    public float NormalizedTime => playback?.NormalizedTime ?? 0f;

    /// <summary>True when the current state of the first layer has this name.</summary>
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>The current state of a layer; there is only layer 0.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var s = playback?.Current;
        if (layer != 0) Log.Warning($"[Animator] {Name}: only layer 0 exists (asked for {layer})");
        return s is null ? new AnimatorStateInfo("", 0, 0f, 0f, false) : new AnimatorStateInfo(s.Name, s.NameHash, playback!.NormalizedTime, s.Length, s.Loop);
    }

    /// <summary>Sets a float at once.</summary>
    public void SetFloat(int id, float value) => Store()?.SetFloat(id, value);

    /// <summary>Moves a float towards <paramref name="value"/>, damped over <paramref name="dampTime"/> seconds for a frame of <paramref name="deltaTime"/>.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Store()?.SetFloat(id, value, dampTime, deltaTime);

    /// <summary>The float's value (0 when unknown).</summary>
    public float GetFloat(int id) => Store()?.GetFloat(id) ?? 0f;

    /// <summary>Sets a bool.</summary>
    public void SetBool(int id, bool value) => Store()?.SetBool(id, value);

    /// <summary>The bool's value (false when unknown).</summary>
    public bool GetBool(int id) => Store()?.GetBool(id) ?? false;

    /// <summary>Sets an integer.</summary>
    public void SetInteger(int id, int value) => Store()?.SetInteger(id, value);

    /// <summary>The integer's value (0 when unknown).</summary>
    public int GetInteger(int id) => Store()?.GetInteger(id) ?? 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(int id) => Store()?.SetTrigger(id);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(int id) => Store()?.ResetTrigger(id);

    /// <summary>True while the trigger is set.</summary>
    public bool IsTriggerSet(int id) => Store()?.IsTriggerSet(id) ?? false;

    /// <summary>Restarts from the default state with every parameter at its start value, and binds the parts again.</summary>
    public void Rebind()
    {
        playback?.Rebind();
        rig?.ResetToRest();
        rig = PoseRig.Bind(Transform);
    }

    /// <summary>Jumps to a state by name without a transition; false (with a warning) when there is none.</summary>
    public bool Play(string stateName)
    {
        if (playback?.Play(stateName) == true) return true;
        Log.Warning($"[Animator] {Name}: no state named '{stateName}'");
        return false;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => World.GetOrAddSystem<AnimatorSystem>().Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => World.GetSystem<AnimatorSystem>()?.Unregister(this);

    private void Raise(string name)
    {
        try { EventRaised?.Invoke(name); }
        catch (Exception e) { Log.Exception($"[Animator] {Name} event {name}", e); }
    }

    internal void Tick(float scaledDelta, float realDelta)
    {
        if (playback is null) return;
        float dt = (UseRealTime ? realDelta : scaledDelta) * (float.IsFinite(Speed) ? Math.Max(0f, Speed) : 0f);
        playback.Update(dt);
        if (!ApplyPose) return;
        rig ??= PoseRig.Bind(Transform);
        rig.Apply(playback.Evaluate());
    }

    private AnimatorParameters? Store()
    {
        if (playback is not null) return playback.Parameters;
        if (!warnedNoController)
        {
            warnedNoController = true;
            Log.Warning($"[Animator] {Name}: no controller; parameter changes are ignored");
        }
        return null;
    }
}
