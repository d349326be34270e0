namespace Skulk.Engine.Animation;

/// <summary>One state of a controller: the pose it drives, how long one play lasts, its speed and looping.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimationEvent> events = new();

    internal AnimatorState(string name, Pose pose, float length, bool loop)
    {
        Name = name;
        NameHash = ParameterHash.Of(name);
        Pose = pose;
        Length = float.IsFinite(length) && length > 0.01f ? length : 1f;
        Loop = loop;
    }

    /// <summary>The state's name, as queried by <c>IsInState</c>.</summary>
    public string Name { get; }

    /// <summary>The id of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>The procedural pose shown while in this state.</summary>
    public Pose Pose { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the pose repeats after one play; otherwise it holds its last frame.</summary>
    public bool Loop { get; }

    /// <summary>Playback rate multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Id of a float parameter that further multiplies the rate (0 for none).</summary>
    public int SpeedParameterId { get; set; }

    /// <summary>Transitions leaving this state, tested in order after the any-state ones.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The named moments of this state, in the order added.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>
    /// Adds a named moment at <paramref name="normalizedTime"/> of each play (a moment at 0 is not raised on
    /// entry); with <paramref name="whenAtLeast"/> only while that float parameter is at least <paramref name="minimum"/>.
    /// </summary>
    public AnimatorState AddEvent(float normalizedTime, string name, string? whenAtLeast = null, float minimum = 0f)
    {
        var t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        events.Add(new AnimationEvent(t, name, whenAtLeast is null ? 0 : ParameterHash.Of(whenAtLeast), minimum));
        return this;
    }

    internal void AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        AnimatorTransition.NoteEdit();
    }

    internal float RateFor(AnimatorParameters parameters)
    {
        float rate = Speed;
        if (SpeedParameterId != 0) rate *= parameters.Peek(SpeedParameterId);
        return float.IsFinite(rate) ? rate : 0f;
    }
}
