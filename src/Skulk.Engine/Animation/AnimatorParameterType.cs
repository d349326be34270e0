namespace Skulk.Engine.Animation;

/// <summary>The kinds of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float, set at once or damped.</summary>
    Float,
    /// <summary>An integer.</summary>
    Int,
    /// <summary>A flag that stays as set.</summary>
    Bool,
    /// <summary>A flag that stays set until a transition consumes it or it is reset.</summary>
    Trigger,
}
