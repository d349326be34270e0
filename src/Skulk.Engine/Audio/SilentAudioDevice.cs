using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Audio;

/// <summary>
/// A device without sound: every voice keeps time exactly as if it were heard, so "is playing", looping and
/// the end of a clip behave the same on a machine without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The line logged when the game falls back to silence.</summary>
    public const string FallbackWarning = "[Audio] no sound device: playing silently";

    private readonly List<AudioVoice> voices = new();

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
        var voice = new SilentVoice(clip, settings);
        voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        foreach (var v in voices) v.Advance(realDelta);
        voices.RemoveAll(static v => v.IsFinished);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in voices) v.Stop();
        voices.Clear();
    }

    private sealed class SilentVoice(AudioClip clip, in VoiceSettings settings) : AudioVoice(clip, settings);
}
