using Skulk.Engine.Assets;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Audio;

/// <summary>
/// A sound: float samples made in code, or the bytes of a WAV or Ogg Vorbis file. Only the header is read
/// here (for the length); the sound device decodes. Damaged or unknown data gives null and a warning.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? samples;
    private readonly Lazy<float[]>? deferred;

    private AudioClip(string name, AudioClipFormat format, int channels, int frequency, long frames, float[]? samples, byte[]? encoded, Lazy<float[]>? deferred = null)
    {
        Name = name;
        Format = format;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = frames;
        this.samples = samples;
        this.deferred = deferred;
        EncodedBytes = encoded;
    }

    /// <summary>The clip's name (the asset name without folder and extension).</summary>
    public string Name { get; }

    /// <summary>Where the sound comes from.</summary>
    public AudioClipFormat Format { get; }

    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public long SampleFrames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frequency > 0 ? (float)((double)SampleFrames / Frequency) : 0f;

    /// <summary>The interleaved samples of a clip made in code, else null; a deferred clip makes them on the first read.</summary>
    public float[]? Samples => samples ?? deferred?.Value;

    /// <summary>The file bytes of a WAV or Ogg clip, else null.</summary>
    public byte[]? EncodedBytes { get; }

    /// <summary>A clip of interleaved float samples (-1..1); a bad rate or channel count gives null.</summary>
    public static AudioClip? FromSamples(string name, float[] samples, int frequency, int channels = 1)
    {
        if (frequency is <= 0 or > 384_000 || channels is < 1 or > 8)
        {
            Log.Warning($"[Audio] clip '{name}': bad format ({frequency} Hz, {channels} channels)");
            return null;
        }
        var copy = Clean(samples, samples.Length - samples.Length % channels);
        return new AudioClip(name, AudioClipFormat.Samples, channels, frequency, copy.Length / channels, copy, null);
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> samples per channel whose samples <paramref name="make"/> produces the
    /// first time anything reads them (once, on whichever thread asks first): a sound nobody plays costs nothing.
    /// Made samples are trimmed or padded with silence to the stated length. A bad format gives null.
    /// </summary>
    public static AudioClip? Deferred(string name, int frequency, long frames, Func<float[]> make, int channels = 1)
    {
        if (frequency is <= 0 or > 384_000 || channels is < 1 or > 8 || frames is < 0 or > int.MaxValue / 8)
        {
            Log.Warning($"[Audio] clip '{name}': bad format ({frequency} Hz, {channels} channels, {frames} frames)");
            return null;
        }
        var length = (int)frames * channels;
        var made = new Lazy<float[]>(() => Clean(make(), length), LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, AudioClipFormat.Samples, channels, frequency, frames, null, null, made);
    }

    // A copy of the first length samples in -1..1, silence for anything not finite or past the end of the source.
    private static float[] Clean(float[] source, int length)
    {
        var copy = new float[length];
        var n = Math.Min(length, source.Length);
        for (int i = 0; i < n; i++) copy[i] = float.IsFinite(source[i]) ? Math.Clamp(source[i], -1f, 1f) : 0f;
        return copy;
    }

    /// <summary>A clip from the bytes of a WAV file.</summary>
    public static AudioClip? FromWav(string name, byte[] bytes)
    {
        if (AudioHeaders.TryReadWav(bytes, out int ch, out int rate, out long frames))
            return new AudioClip(name, AudioClipFormat.Wav, ch, rate, frames, null, bytes);
        Log.Warning($"[Audio] clip '{name}': not a readable WAV file");
        return null;
    }

    /// <summary>A clip from the bytes of an Ogg Vorbis file.</summary>
    public static AudioClip? FromOgg(string name, byte[] bytes)
    {
        if (AudioHeaders.TryReadOggVorbis(bytes, out int ch, out int rate, out long frames))
            return new AudioClip(name, AudioClipFormat.Ogg, ch, rate, frames, null, bytes);
        Log.Warning($"[Audio] clip '{name}': not a readable Ogg Vorbis file");
        return null;
    }

    /// <summary>A clip from WAV or Ogg bytes, told apart by their first bytes.</summary>
    public static AudioClip? FromBytes(string name, byte[] bytes)
    {
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S') return FromOgg(name, bytes);
        return FromWav(name, bytes);
    }

    /// <summary>
    /// The clip registered under <paramref name="name"/> in the asset store, or one read from the file of that
    /// name (WAV or Ogg); null when there is neither.
    /// </summary>
    public static AudioClip? Load(AssetStore assets, string name)
    {
        if (assets.TryGet<AudioClip>(name, out var clip)) return clip;
        var bytes = assets.LoadBytes(name);
        if (bytes is null) return null;
        clip = FromBytes(Path.GetFileNameWithoutExtension(name), bytes);
        if (clip is not null) assets.Register(name, clip);
        return clip;
    }

    /// <inheritdoc />
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
