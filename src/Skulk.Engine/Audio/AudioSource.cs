using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Audio;

/// <summary>
/// Plays clips on this object: one main voice (<see cref="Play"/>) and any number of overlapping one-shots.
/// Sound runs on real time like the sound card, so a game paused at time scale 0 still hears its effects
/// unless <see cref="PausesWithGame"/> is set (then every voice of the source holds while the scale is 0).
/// A voice started during a frame starts counting on the next one. Switching the object off or destroying
/// it stops its voices. The distance settings are stored for positional sound; playback is not attenuated
/// by them yet. A volume or pitch that is not a number is ignored with a warning.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(AudioVoice voice, float scale)> oneShots = new();
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private bool heldByGamePause;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1, applied to every voice of the source at once.</summary>
    public float Volume { get => volume; set { if (Finite(value, nameof(Volume))) { volume = Math.Clamp(value, 0f, 1f); Refresh(); } } }

    /// <summary>Playback rate 0..4, applied to every voice at once.</summary>
    public float Pitch { get => pitch; set { if (Finite(value, nameof(Pitch))) { pitch = Math.Clamp(value, 0f, 4f); Refresh(); } } }

    /// <summary>Whether the main voice repeats.</summary>
    public bool Loop { get => loop; set { loop = value; if (main is not null) main.Loop = value; } }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get => mute; set { mute = value; Refresh(); } }

    /// <summary>Starts <see cref="Clip"/> on the object's first frame.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Decode the main clip while it plays (music) instead of all at once.</summary>
    public bool Streamed { get; set; }

    /// <summary>Hold every voice while the world's time scale is 0.</summary>
    public bool PausesWithGame { get; set; }

    /// <summary>0 = flat, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Distance within which a positional sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a positional sound stops fading.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the main voice or any one-shot is sounding (not paused, not finished).</summary>
    public bool IsPlaying => main is { IsPlaying: true } || oneShots.Exists(static o => o.voice.IsPlaying);

    /// <summary>True while the source's voices are paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float PlaybackTime => main is { IsFinished: false } ? main.Time : 0f;

    /// <summary>Plays <see cref="Clip"/> from the start as the main voice, replacing the old one.</summary>
    public void Play()
    {
        main?.Stop();
        main = null;
        IsPaused = false;
        if (Clip is null)
        {
            Log.Warning($"[AudioSource] {Name}: no clip to play");
            return;
        }
        main = Start(Clip, new VoiceSettings(EffectiveVolume(1f), pitch, loop, Streamed));
        if (main is not null && heldByGamePause) main.Pause();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"[AudioSource] {Name}: PlayOneShot without a clip");
            return;
        }
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        var voice = Start(clip, new VoiceSettings(EffectiveVolume(scale), pitch, false));
        if (voice is null) return;
        if (IsPaused || heldByGamePause) voice.Pause();
        oneShots.Add((voice, scale));
    }

    /// <summary>Pauses every voice of the source.</summary>
    public void Pause()
    {
        IsPaused = true;
        ForEachVoice(static v => v.Pause());
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        IsPaused = false;
        if (!heldByGamePause) ForEachVoice(static v => v.Resume());
    }

    /// <summary>Stops every voice of the source, the one-shots included.</summary>
    public void Stop()
    {
        ForEachVoice(static v => v.Stop());
        main = null;
        oneShots.Clear();
        IsPaused = false;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Audio.Register(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (PlayOnStart && Clip is not null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Stop();
        World.GetSystem<AudioSystem>()?.Unregister(this);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Stop();

    internal void Sync(bool gamePaused)
    {
        bool hold = PausesWithGame && gamePaused;
        if (hold != heldByGamePause)
        {
            heldByGamePause = hold;
            if (hold) ForEachVoice(static v => v.Pause());
            else if (!IsPaused) ForEachVoice(static v => v.Resume());
        }
        if (main is { IsFinished: true }) main = null;
        oneShots.RemoveAll(static o => o.voice.IsFinished);
    }

    private AudioSystem Audio => AudioSystem.For(World);

    private AudioVoice? Start(AudioClip clip, in VoiceSettings settings)
    {
        var voice = Audio.Device.Play(clip, settings);
        // Started mid-frame: counting begins with the next frame, so a 1 s clip lasts 60 frames at 60 fps.
        if (voice is not null) voice.SkipNextAdvance = true;
        return voice;
    }

    private bool Finite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Warning($"[AudioSource] {Name}: ignored {what} {value}");
        return false;
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale;

    private void Refresh()
    {
        if (main is not null) { main.Volume = EffectiveVolume(1f); main.Pitch = pitch; }
        foreach (var (voice, scale) in oneShots) { voice.Volume = EffectiveVolume(scale); voice.Pitch = pitch; }
    }

    private void ForEachVoice(Action<AudioVoice> action)
    {
        if (main is not null) action(main);
        foreach (var o in oneShots) action(o.voice);
    }
}
