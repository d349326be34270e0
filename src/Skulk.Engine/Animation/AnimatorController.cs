using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Animation;

/// <summary>
/// A small state graph: declared parameters, states with poses, transitions between them and from any state.
/// The first state added is the default (entry) state unless <see cref="DefaultState"/> is set.
/// One controller may be shared by many animators; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>Declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>States in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Any-state transitions, tested first every update, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator starts in and returns to on rebind.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares an integer parameter.</summary>
    public AnimatorController AddInteger(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state; <paramref name="length"/> is the seconds of one play.</summary>
    public AnimatorState AddState(string name, Pose pose, float length = 1f, bool loop = true)
    {
        var state = new AnimatorState(name, pose, length, loop);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition between two states of this controller.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(from, to);
        from.AddTransition(transition);
        return transition;
    }

    /// <summary>Adds a transition that may be taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(null, to);
        anyState.Add(transition);
        AnimatorTransition.NoteEdit();
        return transition;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    private AnimatorController Add(string name, AnimatorParameterType type, float value)
    {
        int id = ParameterHash.Of(name);
        if (parameters.Exists(p => p.Id == id))
        {
            Log.Warning($"[Animator] {Name}: parameter '{name}' is declared twice (or its id collides); keeping the first");
            return this;
        }
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
