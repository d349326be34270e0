namespace Skulk.Engine.Audio;

/// <summary>
/// A mono buffer that sounds are synthesised into: tones (<see cref="Tone"/>) are mixed in by adding, then
/// the buffer is levelled and turned into a clip. A looping buffer wraps what runs past its end round to
/// its start, so a phrase that rings over the loop point joins up without a click. Repeated notes can be
/// rendered once and copied (<see cref="AddCached"/>), which keeps whole music loops quick to make.
/// </summary>
public sealed class SynthBuffer
{
    private const float Tau = MathF.PI * 2f;
    private Dictionary<Tone, float[]>? rendered;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/> samples a second.</summary>
    public SynthBuffer(int sampleRate, float seconds, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        Samples = new float[FramesFor(sampleRate, seconds)];
        Loop = loop;
    }

    /// <summary>The number of samples of a buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/> (at least one).</summary>
    public static int FramesFor(int sampleRate, float seconds) => Math.Max(1, (int)MathF.Round(Math.Max(0f, seconds) * sampleRate));

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mixed samples.</summary>
    public float[] Samples { get; }

    /// <summary>Whether writes past the end wrap round to the start.</summary>
    public bool Loop { get; }

    /// <summary>The buffer's length in seconds.</summary>
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Mixes one tone in.</summary>
    public SynthBuffer Add(in Tone tone)
    {
        var n = (int)(tone.Span * SampleRate);
        if (n <= 0) return this;
        var scratch = new float[n];
        Render(tone, SampleRate, scratch);
        return Mix(scratch, tone.Start, 1f);
    }

    /// <summary>Mixes one tone in, rendering each distinct tone (its start aside) only once per buffer.</summary>
    public SynthBuffer AddCached(in Tone tone)
    {
        var key = tone with { Start = 0f };
        rendered ??= new Dictionary<Tone, float[]>();
        if (!rendered.TryGetValue(key, out var samples))
        {
            samples = new float[Math.Max(1, (int)(tone.Span * SampleRate))];
            Render(key, SampleRate, samples);
            rendered[key] = samples;
        }
        return Mix(samples, tone.Start, 1f);
    }

    /// <summary>Mixes <paramref name="samples"/> in from <paramref name="start"/> seconds at <paramref name="gain"/>.</summary>
    public SynthBuffer Mix(ReadOnlySpan<float> samples, float start, float gain)
    {
        var at = (int)MathF.Round(start * SampleRate);
        var length = Samples.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var j = at + i;
            if (j >= length)
            {
                if (!Loop) break;
                j %= length;
            }
            if (j < 0) continue;
            Samples[j] += samples[i] * gain;
        }
        return this;
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak)
    {
        var now = Peak();
        if (now <= 1e-6f) return this;
        var k = peak / now;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> so a one-shot starts and ends at rest.</summary>
    public SynthBuffer FadeEdges(float seconds)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            Samples[i] *= k;
            Samples[^(i + 1)] *= k;
        }
        return this;
    }

    /// <summary>The buffer as a mono clip named <paramref name="name"/>.</summary>
    public AudioClip ToClip(string name) => AudioClip.FromSamples(name, Samples, SampleRate)!;

    /// <summary>Renders <paramref name="tone"/> from its own start into <paramref name="into"/> (adding to what is there).</summary>
    public static void Render(in Tone tone, int rate, Span<float> into)
    {
        var env = tone.Envelope;
        var wave = tone.Wave;
        var volume = tone.Volume;
        var gate = Math.Max(0, (int)(tone.Length * rate));
        var attack = Math.Max(1, (int)(env.Attack * rate));
        var sustain = Math.Clamp(env.Sustain, 0f, 1f);
        // Each fall covers about five time constants in its stated time: it ends below 1 % of where it began.
        var decayStep = MathF.Exp(-5f / (Math.Max(0.001f, env.Decay) * rate));
        var releaseStep = MathF.Exp(-5f / (Math.Max(0.001f, env.Release) * rate));
        var step = Math.Clamp(tone.Frequency, 0f, rate * 0.45f) / rate;
        var glide = tone.FrequencyEnd > 0f && step > 0f && gate > 0 ? MathF.Pow(tone.FrequencyEnd / tone.Frequency, 1f / gate) : 1f;
        var vibratoStep = tone.VibratoRate / rate;
        var vibratoDepth = tone.VibratoDepth * 0.0578f; // a semitone is about 5.8 % of the frequency
        var lowPass = tone.LowPass > 0f ? 1f - MathF.Exp(-Tau * tone.LowPass / rate) : 1f;
        var highPass = tone.HighPass > 0f ? 1f / (1f + Tau * tone.HighPass / rate) : 0f;
        var duty = tone.Duty is > 0f and < 1f ? tone.Duty : 0.5f;
        var noise = (uint)(tone.Seed * 747796405 + 2891336453);
        if (noise == 0) noise = 1;

        float level = 0f, phase = 0f, vibrato = 0f, low = 0f, high = 0f, lastIn = 0f;
        for (var i = 0; i < into.Length; i++)
        {
            if (i < attack && i < gate) level = (i + 1) / (float)attack;
            else if (i < gate) level = sustain + (level - sustain) * decayStep;
            else level *= releaseStep;

            float x;
            if (wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                x = noise * (2f / uint.MaxValue) - 1f;
            }
            else
            {
                var advance = step;
                if (vibratoDepth != 0f)
                {
                    advance *= 1f + vibratoDepth * FastSine(vibrato);
                    vibrato += vibratoStep;
                    if (vibrato >= 1f) vibrato -= 1f;
                }
                phase += advance;
                if (phase >= 1f) phase -= 1f;
                x = wave switch
                {
                    Waveform.Sine => FastSine(phase),
                    Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                    Waveform.Square => phase < duty ? 1f : -1f,
                    _ => 2f * phase - 1f,
                };
                if (i < gate) step *= glide;
            }
            low += lowPass * (x - low);
            x = low;
            if (highPass > 0f)
            {
                high = highPass * (high + x - lastIn);
                lastIn = x;
                x = high;
            }
            into[i] += x * level * volume;
        }
    }

    // sin(2π·phase) for a phase in [0, 1): a parabola refined once, within about 0.1 % of the true curve.
    private static float FastSine(float phase)
    {
        var t = phase < 0.5f ? phase : phase - 1f;
        var y = 8f * t * (1f - 2f * MathF.Abs(t));
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }
}
