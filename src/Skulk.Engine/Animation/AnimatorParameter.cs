namespace Skulk.Engine.Animation;

/// <summary>The declaration of one controller parameter: its name, id, kind and start value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    /// <summary>The id the animator addresses this parameter by.</summary>
    public int Id { get; } = ParameterHash.Of(Name);
}
