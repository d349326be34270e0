using System.Runtime.CompilerServices;

namespace Skulk.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and,
/// with an exit time, once the source state has played that far. Built fluently:
/// <c>controller.AddTransition(attack, idle).AfterExitTime(1f).Blend(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    // The conditions again as a flat array and the exit time as plain fields: every animator tests every
    // any-state transition every frame.
    private AnimatorCondition[] tests = [];
    private bool hasExitTime;
    private float exitTime;

    // Where each condition's parameter sits. Every animator of a controller lays its parameters out alike, so the
    // slots found for the first serve them all, each read checked against the id it expects.
    private int[]? slots;

    private static int edits;

    /// <summary>Grows whenever any transition of any controller is added or changed, so a playback can tell that the graph it tested is as it was.</summary>
    internal static int Edits => Volatile.Read(ref edits);

    /// <summary>Notes that a transition was added or changed.</summary>
    internal static void NoteEdit() => Interlocked.Increment(ref edits);

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state; null for an any-state transition.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state entered.</summary>
    public AnimatorState To { get; }

    /// <summary>The tests that must all pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalised time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the old pose fades into the new one.</summary>
    public float BlendDuration { get; private set; } = 0.1f;

    /// <summary>Whether an any-state transition may restart the state it would enter.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Adds a condition on a named parameter.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(ParameterHash.Of(parameter), mode, threshold));
        tests = conditions.ToArray();
        slots = null;
        NoteEdit();
        return this;
    }

    /// <summary>Requires the float to be above <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);

    /// <summary>Requires the float to be below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    /// <summary>Requires the bool to be true.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.True);

    /// <summary>Requires the bool to be false.</summary>
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.False);

    /// <summary>Requires the integer to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, ConditionMode.Equal, value);

    /// <summary>Requires the trigger, and consumes it when taken.</summary>
    public AnimatorTransition WhenTrigger(string parameter) => When(parameter, ConditionMode.Trigger);

    /// <summary>Waits until the source state reaches <paramref name="normalizedTime"/> (1 = one full play).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 1f;
        hasExitTime = true;
        exitTime = ExitTime.Value;
        NoteEdit();
        return this;
    }

    /// <summary>Sets the cross-fade time in seconds (0 cuts).</summary>
    public AnimatorTransition Blend(float seconds)
    {
        BlendDuration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Lets an any-state transition re-enter the state it points at.</summary>
    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        NoteEdit();
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool CanFire(AnimatorParameters parameters, float sourceNormalizedTime)
    {
        if (hasExitTime && sourceNormalizedTime < exitTime) return false;
        var all = tests;
        // A transition without conditions and without exit time would fire every frame; it needs one or the other.
        if (all.Length == 0) return hasExitTime;
        var at = slots ??= SlotsIn(parameters);
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var c = ref all[i];
            if (!c.IsMetBy(parameters.PeekAt(at[i], c.ParameterId))) return false;
        }
        return true;
    }

    /// <summary>The exit time this transition still waits for at <paramref name="sourceNormalizedTime"/>, or +∞ when it waits for none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float ExitAhead(float sourceNormalizedTime) => hasExitTime && sourceNormalizedTime < exitTime ? exitTime : float.PositiveInfinity;

    private int[] SlotsIn(AnimatorParameters parameters)
    {
        var found = new int[conditions.Count];
        for (int i = 0; i < found.Length; i++) found[i] = parameters.SlotOf(conditions[i].ParameterId);
        return found;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (var c in conditions)
            if (c.Mode == ConditionMode.Trigger) parameters.Consume(c.ParameterId);
    }
}
