namespace Skulk.Engine.Audio;

/// <summary>The shape of one cycle of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Soft and hollow, a little brighter than a sine.</summary>
    Triangle,
    /// <summary>A pulse of <see cref="Tone.Duty"/> width: bright and buzzy.</summary>
    Square,
    /// <summary>A rising ramp: the brightest.</summary>
    Saw,
    /// <summary>White noise (footsteps, strikes, hats), shaped by the tone's filters.</summary>
    Noise,
}
