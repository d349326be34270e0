namespace Skulk.Engine.Audio;

/// <summary>
/// One playing instance of a clip on a device. The base keeps the clock: time runs at the pitch while not
/// paused, a looping voice wraps, any other voice finishes after its clip's length divided by the pitch.
/// Devices derive from it to drive a real sound. A finished voice may be started again by its device for
/// the same clip (so effects played all game long allocate nothing); <see cref="Generation"/> tells the
/// plays apart, and whoever kept a voice checks it before touching it again.
/// </summary>
public abstract class AudioVoice
{
    private float volume;
    private float pitch;
    private double time;

    /// <summary>Starts the clock of a voice for <paramref name="clip"/>.</summary>
    protected AudioVoice(AudioClip clip, in VoiceSettings settings)
    {
        Clip = clip;
        volume = Sanitize(settings.Volume, 0f, 1f, 1f);
        pitch = Sanitize(settings.Pitch, 0f, 4f, 1f);
        Loop = settings.Loop;
        Streamed = settings.Streamed;
    }

    /// <summary>The clip played.</summary>
    public AudioClip Clip { get; }

    /// <summary>Counts the plays of this voice object; a kept voice whose number moved on belongs to someone else.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the voice decodes while it plays.</summary>
    public bool Streamed { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)time;

    /// <summary>Whether the voice starts again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the voice has ended or was stopped; it never plays again.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True while sounding: started, not paused, not finished.</summary>
    public bool IsPlaying => !IsFinished && !IsPaused;

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Sanitize(value, 0f, 1f, volume);
            if (!IsFinished) OnVolumeChanged(volume);
        }
    }

    /// <summary>Playback rate, 0..4 (1 = as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Sanitize(value, 0f, 4f, pitch);
            if (!IsFinished) OnPitchChanged(pitch);
        }
    }

    /// <summary>Pauses the voice where it is.</summary>
    public void Pause()
    {
        if (IsFinished || IsPaused) return;
        IsPaused = true;
        OnPause();
    }

    /// <summary>Carries on after a pause.</summary>
    public void Resume()
    {
        if (IsFinished || !IsPaused) return;
        IsPaused = false;
        OnResume();
    }

    /// <summary>Ends the voice.</summary>
    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        OnStop();
    }

    /// <summary>Starts a finished voice again from the beginning with new settings, as a new play.</summary>
    internal void Restart(in VoiceSettings settings)
    {
        Generation++;
        time = 0d;
        volume = Sanitize(settings.Volume, 0f, 1f, 1f);
        pitch = Sanitize(settings.Pitch, 0f, 4f, 1f);
        Loop = settings.Loop;
        IsPaused = false;
        IsFinished = false;
        SkipNextAdvance = false;
        OnRestart();
    }

    /// <summary>Set for a voice started in the middle of a frame: the frame's first tick then does not count.</summary>
    internal bool SkipNextAdvance { get; set; }

    /// <summary>Advances the clock by <paramref name="realDelta"/> seconds; the device calls it once a frame.</summary>
    public void Advance(float realDelta)
    {
        if (SkipNextAdvance)
        {
            SkipNextAdvance = false;
            return;
        }
        if (IsFinished || IsPaused || !(realDelta > 0f)) return;
        double length = Clip.Length;
        time += (double)realDelta * pitch;
        // A hair of tolerance so sixty frames of 1/60 s really make one second.
        if (time < length - 1e-6) { OnAdvanced(); return; }
        if (Loop && length > 0)
        {
            time %= length;
            OnLooped();
            return;
        }
        time = length;
        Stop();
    }

    /// <summary>Called after the volume changed.</summary>
    protected virtual void OnVolumeChanged(float value) { }
    /// <summary>Called after the pitch changed.</summary>
    protected virtual void OnPitchChanged(float value) { }
    /// <summary>Called when paused.</summary>
    protected virtual void OnPause() { }
    /// <summary>Called when resumed.</summary>
    protected virtual void OnResume() { }
    /// <summary>Called once when the voice ends or is stopped.</summary>
    protected virtual void OnStop() { }
    /// <summary>Called when the device starts the voice again (volume, pitch and loop are already set).</summary>
    protected virtual void OnRestart() { }
    /// <summary>Called after each advance that did not end or wrap the voice.</summary>
    protected virtual void OnAdvanced() { }
    /// <summary>Called when a looping voice wraps to the start.</summary>
    protected virtual void OnLooped() { }

    private static float Sanitize(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
