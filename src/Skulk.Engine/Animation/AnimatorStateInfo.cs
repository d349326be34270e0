namespace Skulk.Engine.Animation;

/// <summary>A snapshot of an animator's current state on its first (only) layer.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => Name == name;
}
