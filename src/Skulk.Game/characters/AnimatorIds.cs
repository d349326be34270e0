namespace Skulk.Game.Characters;

/// <summary>Turns animator parameter names into the integer ids animators are addressed by.</summary>
public static class AnimatorIds
{
    /// <summary>The id of <paramref name="name"/>: stable for the run and equal for equal names.</summary>
    public static int Of(string name) => StringComparer.Ordinal.GetHashCode(name);
}
