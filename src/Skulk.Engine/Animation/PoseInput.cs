namespace Skulk.Engine.Animation;

/// <summary>What a pose function may read: time in its state and the animator's parameters.</summary>
public readonly struct PoseInput
{
    /// <summary>Creates the input for one evaluation.</summary>
    public PoseInput(float stateTime, float normalizedTime, float cycle, AnimatorParameters parameters)
    {
        StateTime = stateTime;
        NormalizedTime = normalizedTime;
        Cycle = cycle;
        Parameters = parameters;
    }

    /// <summary>Seconds of playback since the state was entered (speed applied).</summary>
    public float StateTime { get; }

    /// <summary>Plays completed since entry (1.5 = halfway through the second play).</summary>
    public float NormalizedTime { get; }

    /// <summary>Progress through the current play, 0..1 (held at 1 for a finished non-looping state).</summary>
    public float Cycle { get; }

    /// <summary>The animator's parameters.</summary>
    public AnimatorParameters Parameters { get; }
}
