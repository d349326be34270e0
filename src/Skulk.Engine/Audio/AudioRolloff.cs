namespace Skulk.Engine.Audio;

/// <summary>How a positional sound fades with its distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then min / distance, which stops fading at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
