using System.Runtime.CompilerServices;

namespace Skulk.Engine.Animation;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly record struct AnimatorCondition(int ParameterId, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>True when the parameter passes the test.</summary>
    public bool IsMet(AnimatorParameters parameters) => IsMetBy(parameters.Peek(ParameterId));

    /// <summary>True when <paramref name="v"/>, the parameter's value, passes the test.</summary>
    // Inlined: every animator tests a dozen transitions every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsMetBy(float v)
    {
        return Mode switch
        {
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.True or ConditionMode.Trigger => v != 0f,
            ConditionMode.False => v == 0f,
            ConditionMode.Equal => (int)v == (int)Threshold,
            ConditionMode.NotEqual => (int)v != (int)Threshold,
            _ => false,
        };
    }
}
