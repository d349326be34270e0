using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Audio;

/// <summary>
/// A device without sound: every voice keeps time exactly as if it were heard, so "is playing", looping and
/// the end of a clip behave the same on a machine without a sound card. <see cref="Played"/> records what
/// would have been heard. Finished voices are started again for their clip, so playing allocates nothing.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The line logged when the game falls back to silence.</summary>
    public const string FallbackWarning = "[Audio] no sound device: playing silently";

    private readonly List<SilentVoice> voices = new();
    private readonly VoicePool<SilentVoice> pool = new();

    /// <summary>Raised on the main thread for every voice started: what a sound card would now play.</summary>
    public event Action<AudioClip, VoiceSettings>? Played;

    /// <summary>A silent device, after logging <see cref="FallbackWarning"/> once.</summary>
    public static SilentAudioDevice Fallback()
    {
        Log.Warning(FallbackWarning);
        return new SilentAudioDevice();
    }

    /// <inheritdoc />
    public string Name => "silent";

    /// <inheritdoc />
    public bool IsSilent => true;

    /// <inheritdoc />
    public int ActiveVoices => voices.Count;

    /// <inheritdoc />
    public AudioVoice? Play(AudioClip clip, in VoiceSettings settings)
    {
        var voice = pool.Take(clip, settings) ?? new SilentVoice(clip, settings);
        voices.Add(voice);
        Played?.Invoke(clip, settings);
        return voice;
    }

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.Advance(realDelta);
            if (!v.IsFinished) voices[kept++] = v;
            else pool.Keep(v);
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in voices) v.Stop();
        voices.Clear();
        pool.Clear();
    }

    private sealed class SilentVoice(AudioClip clip, in VoiceSettings settings) : AudioVoice(clip, settings);
}
