using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Audio;

/// <summary>
/// Plays clips on this object: one main voice (<see cref="Play"/>) and any number of overlapping one-shots.
/// Sound runs on real time like the sound card, so a game paused at time scale 0 still hears its effects
/// unless <see cref="PausesWithGame"/> is set (then every voice of the source holds while the scale is 0).
/// A voice started during a frame starts counting on the next one. Switching the object off or destroying
/// it stops its voices. A positional source (<see cref="SpatialBlend"/> above 0) fades with its distance
/// from the scene's <see cref="AudioListener"/> by <see cref="Rolloff"/> between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/>; without a listener it plays at its own volume. A volume or pitch that is not a
/// number is ignored with a warning.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Played> oneShots = new();
    private Played main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialGain = 1f;
    private bool loop;
    private bool mute;
    private bool heldByGamePause;

    // A voice as this source started it: the device may hand the same voice object to another play later.
    private readonly record struct Played(AudioVoice? Voice, int Generation, float Scale)
    {
        public bool IsMine => Voice is not null && Voice.Generation == Generation;
        public bool IsLive => IsMine && !Voice!.IsFinished;
    }

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1, applied to every voice of the source at once.</summary>
    public float Volume { get => volume; set { if (Finite(value, nameof(Volume))) { volume = Math.Clamp(value, 0f, 1f); Refresh(); } } }

    /// <summary>Playback rate 0..4, applied to every voice at once.</summary>
    public float Pitch { get => pitch; set { if (Finite(value, nameof(Pitch))) { pitch = Math.Clamp(value, 0f, 4f); Refresh(); } } }

    /// <summary>Whether the main voice repeats.</summary>
    public bool Loop { get => loop; set { loop = value; if (main.IsLive) main.Voice!.Loop = value; } }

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

    /// <summary>Distance at which a positional sound stops fading (logarithmic) or falls silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>How a positional sound fades with distance.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True while the main voice or any one-shot is sounding (not paused, not finished).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.IsLive && main.Voice!.IsPlaying) return true;
            foreach (var o in oneShots)
                if (o.IsLive && o.Voice!.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>True while the source's voices are paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float PlaybackTime => main.IsLive ? main.Voice!.Time : 0f;

    /// <summary>The volume factor the distance to the listener gives now (1 for a flat source or without a listener).</summary>
    public float SpatialGain => spatialGain;

    /// <summary>Plays <see cref="Clip"/> from the start as the main voice, replacing the old one.</summary>
    public void Play()
    {
        if (main.IsLive) main.Voice!.Stop();
        main = default;
        IsPaused = false;
        if (Clip is null)
        {
            Log.Warning($"[AudioSource] {Name}: no clip to play");
            return;
        }
        main = Start(Clip, 1f, new VoiceSettings(1f, pitch, loop, Streamed));
        if (main.IsLive && heldByGamePause) main.Voice!.Pause();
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
        var played = Start(clip, scale, new VoiceSettings(1f, pitch, false));
        if (!played.IsLive) return;
        if (IsPaused || heldByGamePause) played.Voice!.Pause();
        oneShots.Add(played);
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
        main = default;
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

    internal void Sync(bool gamePaused, AudioListener? listener, Vector3 listenerAt)
    {
        bool hold = PausesWithGame && gamePaused;
        if (hold != heldByGamePause)
        {
            heldByGamePause = hold;
            if (hold) ForEachVoice(static v => v.Pause());
            else if (!IsPaused) ForEachVoice(static v => v.Resume());
        }
        if (!main.IsLive) main = default;
        if (oneShots.Count > 0) oneShots.RemoveAll(static o => !o.IsLive);
        if (SpatialBlend > 0f || spatialGain != 1f)
        {
            var gain = GainFrom(listener, listenerAt);
            if (MathF.Abs(gain - spatialGain) > 0.002f)
            {
                spatialGain = gain;
                Refresh();
            }
        }
    }

    private AudioSystem Audio => AudioSystem.For(World);

    private Played Start(AudioClip clip, float scale, VoiceSettings settings)
    {
        if (SpatialBlend > 0f && World.GetSystem<AudioSystem>()?.Listener is { IsActiveAndEnabled: true } listener)
            spatialGain = GainFrom(listener, listener.Transform.Position);
        else if (SpatialBlend > 0f) spatialGain = 1f;
        var voice = Audio.Device.Play(clip, settings with { Volume = EffectiveVolume(scale) });
        if (voice is null) return default;
        // Started mid-frame: counting begins with the next frame, so a 1 s clip lasts 60 frames at 60 fps.
        voice.SkipNextAdvance = true;
        return new Played(voice, voice.Generation, scale);
    }

    // The distance rule of positional sound, blended with the flat volume by SpatialBlend.
    private float GainFrom(AudioListener? listener, Vector3 listenerAt)
    {
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend <= 0f || listener is not { IsActiveAndEnabled: true }) return 1f;
        var distance = Vector3.Distance(Transform.Position, listenerAt);
        var min = Math.Max(0.01f, MinDistance);
        var max = Math.Max(min, MaxDistance);
        var far = Rolloff == AudioRolloff.Linear
            ? 1f - Math.Clamp((distance - min) / Math.Max(0.01f, max - min), 0f, 1f)
            : min / Math.Clamp(distance, min, max);
        return 1f + (far - 1f) * blend;
    }

    private bool Finite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Warning($"[AudioSource] {Name}: ignored {what} {value}");
        return false;
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale * spatialGain;

    private void Refresh()
    {
        if (main.IsLive) { main.Voice!.Volume = EffectiveVolume(1f); main.Voice.Pitch = pitch; }
        foreach (var o in oneShots)
        {
            if (!o.IsLive) continue;
            o.Voice!.Volume = EffectiveVolume(o.Scale);
            o.Voice.Pitch = pitch;
        }
    }

    private void ForEachVoice(Action<AudioVoice> action)
    {
        if (main.IsLive) action(main.Voice!);
        foreach (var o in oneShots)
            if (o.IsLive) action(o.Voice!);
    }
}
