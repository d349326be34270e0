namespace Skulk.Engine.Audio;

/// <summary>
/// Where voices sound: a sound card, or nowhere (<see cref="SilentAudioDevice"/>) with the same timing.
/// Every call comes from the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short name for logs.</summary>
    string Name { get; }

    /// <summary>True when nothing is heard.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice of <paramref name="clip"/>; null (with a warning) when the clip cannot be played.</summary>
    AudioVoice? Play(AudioClip clip, in VoiceSettings settings);

    /// <summary>Advances every voice by <paramref name="realDelta"/> seconds and lets go of finished ones.</summary>
    void Update(float realDelta);

    /// <summary>Number of voices not yet finished.</summary>
    int ActiveVoices { get; }
}
