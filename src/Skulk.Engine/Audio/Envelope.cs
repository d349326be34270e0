namespace Skulk.Engine.Audio;

/// <summary>
/// How a tone's loudness moves: rises over <see cref="Attack"/> seconds, falls towards <see cref="Sustain"/>
/// (0..1) over about <see cref="Decay"/> seconds, holds while the note is held, then dies away over about
/// <see cref="Release"/> seconds. Falls are exponential, as a struck or plucked sound fades.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free hit that dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, decay);

    /// <summary>A pad: fades in over <paramref name="attack"/>, holds, fades out over <paramref name="release"/>.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0.01f, 1f, release);
}
