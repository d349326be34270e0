namespace Skulk.Engine.Animation;

/// <summary>
/// Turns a parameter or state name into its integer id. The hash is FNV-1a over the UTF-16 code units,
/// so ids are the same in every run and on every machine (unlike string.GetHashCode).
/// </summary>
public static class ParameterHash
{
    /// <summary>The stable id of <paramref name="name"/>; an empty or missing name gives 0.</summary>
    public static int Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
