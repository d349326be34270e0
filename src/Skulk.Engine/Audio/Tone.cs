namespace Skulk.Engine.Audio;

/// <summary>
/// One layer of a synthesised sound: a waveform starting at <see cref="Start"/> seconds, held for
/// <see cref="Length"/> seconds (then released by its envelope), gliding from <see cref="Frequency"/> to
/// <see cref="FrequencyEnd"/> over the held part, with optional vibrato and one-pole filters.
/// </summary>
public record struct Tone
{
    /// <summary>The waveform.</summary>
    public Waveform Wave;
    /// <summary>Seconds from the start of the buffer.</summary>
    public float Start;
    /// <summary>Seconds the note is held before its release.</summary>
    public float Length;
    /// <summary>Starting frequency in hertz (ignored by noise).</summary>
    public float Frequency;
    /// <summary>Frequency at the end of the held part; 0 keeps <see cref="Frequency"/>.</summary>
    public float FrequencyEnd;
    /// <summary>Peak loudness, 0..1.</summary>
    public float Volume;
    /// <summary>The loudness shape.</summary>
    public Envelope Envelope;
    /// <summary>Pulse width of a square wave, 0..1 (0.5 is square).</summary>
    public float Duty;
    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate;
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth;
    /// <summary>Low-pass corner in hertz (0: none): darkens the sound.</summary>
    public float LowPass;
    /// <summary>High-pass corner in hertz (0: none): thins the sound.</summary>
    public float HighPass;
    /// <summary>Seed of the noise; equal seeds give equal noise.</summary>
    public int Seed;

    /// <summary>A tone of <paramref name="wave"/> at <paramref name="frequency"/> hertz for <paramref name="length"/> seconds.</summary>
    public static Tone Of(Waveform wave, float frequency, float length, float volume, Envelope envelope) => new()
    {
        Wave = wave,
        Frequency = frequency,
        Length = length,
        Volume = volume,
        Envelope = envelope,
        Duty = 0.5f,
    };

    /// <summary>Seconds from <see cref="Start"/> until the release has died away.</summary>
    public readonly float Span => Math.Max(0f, Length) + Math.Max(0.001f, Envelope.Release);

    /// <summary>The frequency of a note number (69 is the A of 440 Hz, 60 the middle C).</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
