namespace Skulk.Engine.Rendering;

/// <summary>The weights of the user-interface font.</summary>
public enum FontStyle
{
    /// <summary>The regular weight.</summary>
    Regular,
    /// <summary>The bold weight.</summary>
    Bold,
}
