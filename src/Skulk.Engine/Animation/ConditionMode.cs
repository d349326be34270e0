namespace Skulk.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The float is above the threshold.</summary>
    Greater,
    /// <summary>The float is below the threshold.</summary>
    Less,
    /// <summary>The bool is true.</summary>
    True,
    /// <summary>The bool is false.</summary>
    False,
    /// <summary>The integer equals the threshold.</summary>
    Equal,
    /// <summary>The integer differs from the threshold.</summary>
    NotEqual,
    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
}
