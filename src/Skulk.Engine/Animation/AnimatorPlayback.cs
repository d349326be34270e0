namespace Skulk.Engine.Animation;

/// <summary>
/// The running side of a controller for one animator: current state, time in it, the cross-fade from the
/// previous state and the parameter values. Each <see cref="Update"/> advances time, then takes at most one
/// transition (any-state transitions first), consuming the triggers it tested.
/// </summary>
public sealed class AnimatorPlayback
{
    private AnimatorState? previous;
    private float previousTime;
    private float blendElapsed;
    private float blendDuration;

    // What the last update that took no transition tested: the state, the parameters' version, the graph's
    // version and the first exit time still ahead. While all are as they were and that exit time has not come,
    // every test fails as it did, so none is made again.
    private AnimatorState? quietState;
    private int quietVersion;
    private int quietEdits;
    private float quietUntil;

    /// <summary>Starts playback of <paramref name="controller"/> in its default state.</summary>
    public AnimatorPlayback(AnimatorController controller)
    {
        Controller = controller;
        Parameters = new AnimatorParameters(controller.Parameters);
        Rebind();
    }

    /// <summary>The graph being played.</summary>
    public AnimatorController Controller { get; }

    /// <summary>This animator's parameter values.</summary>
    public AnimatorParameters Parameters { get; }

    /// <summary>The current state; null only for a controller without states.</summary>
    public AnimatorState? Current { get; private set; }

    /// <summary>Seconds of (rate-scaled) playback since the current state was entered.</summary>
    public float StateTime { get; private set; }

    /// <summary>Plays of the current state completed since entry (keeps growing past 1).</summary>
    public float NormalizedTime => Current is null ? 0f : StateTime / Current.Length;

    /// <summary>Called with each named moment of the current state that an update passes (see <see cref="AnimationEvent"/>).</summary>
    public Action<string>? EventRaised { get; set; }

    /// <summary>True while the previous state's pose is still fading out.</summary>
    public bool IsBlending => previous is not null;

    /// <summary>Back to the default state at time zero with every parameter at its start value.</summary>
    public void Rebind()
    {
        Parameters.Reset();
        Current = Controller.DefaultState;
        StateTime = 0f;
        quietState = null;
        previous = null;
        blendElapsed = blendDuration = 0f;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and takes at most one transition.</summary>
    public void Update(float deltaTime)
    {
        if (Current is null) return;
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;

        var before = StateTime;
        StateTime += deltaTime * Current.RateFor(Parameters);
        if (Current.Events.Count > 0 && EventRaised is not null) RaiseEvents(Current, before, StateTime);
        if (previous is not null)
        {
            previousTime += deltaTime * previous.RateFor(Parameters);
            blendElapsed += deltaTime;
            if (blendElapsed >= blendDuration) previous = null;
        }

        float normalized = NormalizedTime;
        if (ReferenceEquals(Current, quietState) && Parameters.Version == quietVersion && AnimatorTransition.Edits == quietEdits
            && normalized < quietUntil) return;
        int edits = AnimatorTransition.Edits;
        var taken = Pick(normalized, out float until);
        if (taken is null)
        {
            quietState = Current;
            quietVersion = Parameters.Version;
            quietEdits = edits;
            quietUntil = until;
            return;
        }
        taken.ConsumeTriggers(Parameters);
        Enter(taken.To, taken.BlendDuration);
    }

    /// <summary>Jumps straight to a state by name, without a transition; false when there is no such state.</summary>
    public bool Play(string stateName, float blend = 0f)
    {
        var state = Controller.FindState(stateName);
        if (state is null) return false;
        Enter(state, blend);
        return true;
    }

    /// <summary>The blended pose of the current moment.</summary>
    public PoseSample Evaluate()
    {
        var sample = default(PoseSample);
        if (Current is null) return sample;
        SampleState(Current, StateTime, ref sample);
        if (previous is null || blendDuration <= 0f) return sample;

        var old = default(PoseSample);
        SampleState(previous, previousTime, ref old);
        float t = Math.Clamp(blendElapsed / blendDuration, 0f, 1f);
        return PoseSample.Lerp(old, sample, t);
    }

    // Half-open (before, after]: a moment is raised once per pass; a looping state passes it once per play.
    private void RaiseEvents(AnimatorState state, float before, float after)
    {
        float a = before / state.Length, b = after / state.Length;
        if (!(b > a)) return;
        var events = state.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool passed = state.Loop
                ? MathF.Floor(b - e.NormalizedTime) > MathF.Floor(a - e.NormalizedTime)
                : a < e.NormalizedTime && e.NormalizedTime <= b;
            if (!passed) continue;
            if (e.GateParameterId != 0 && Parameters.Peek(e.GateParameterId) < e.GateMinimum) continue;
            EventRaised!(e.Name);
        }
    }

    // The transition to take at `normalized`, if any; with none, `until` is the first exit time still ahead.
    private AnimatorTransition? Pick(float normalized, out float until)
    {
        until = float.PositiveInfinity;
        // Index loops: these run for every animator every frame and must not allocate enumerators.
        var any = Controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == Current && !t.CanTransitionToSelf) continue;
            if (t.CanFire(Parameters, normalized)) return t;
            until = MathF.Min(until, t.ExitAhead(normalized));
        }
        var own = Current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.CanFire(Parameters, normalized)) return t;
            until = MathF.Min(until, t.ExitAhead(normalized));
        }
        return null;
    }

    private void Enter(AnimatorState state, float blend)
    {
        if (blend > 0f && Current is not null)
        {
            previous = Current;
            previousTime = StateTime;
            blendElapsed = 0f;
            blendDuration = blend;
        }
        else
        {
            previous = null;
        }
        Current = state;
        StateTime = 0f;
        quietState = null;
    }

    private void SampleState(AnimatorState state, float time, ref PoseSample sample)
    {
        float normalized = time / state.Length;
        float cycle = state.Loop ? normalized - MathF.Floor(normalized) : Math.Clamp(normalized, 0f, 1f);
        state.Pose.Sample(new PoseInput(time, normalized, cycle, Parameters), ref sample);
    }
}
