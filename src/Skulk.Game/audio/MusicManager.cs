using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Audio;

/// <summary>
/// Owns the background-music source: paused, resumed and stopped around play, faded in and out by the
/// music switch (a settings toggle, its state kept in the preferences). It also picks the track: the menu
/// loop (<see cref="defaultClip"/>) on the main screen, the play loop (<see cref="playClip"/>) once play
/// begins. A switched-off music keeps playing at volume 0, and no unpause or stop ever brings it back up.
/// Fades run on real time, so they finish while the game is paused.
/// </summary>
public sealed class MusicManager : Behaviour
{
#pragma warning disable CA2211 // the one manager of the run, read by every caller
    /// <summary>The manager of this run.</summary>
    public static MusicManager? instance;
#pragma warning restore CA2211

    /// <summary>Name under which the music switch keeps its state when there is no toggle.</summary>
    public const string MusicSwitchKey = "MusicToggle";

    /// <summary>The music source; the component's own when unset.</summary>
    public AudioSource? audioSourceReal;

    /// <summary>The track the source starts with: the menu loop.</summary>
    public AudioClip? defaultClip;

    /// <summary>The track of play, started when play begins.</summary>
    public AudioClip? playClip;

    /// <summary>The music on/off toggle; without one the stored switch (on by default) decides.</summary>
    public UIToggle? musicToggle;

    /// <summary>Volume of the music when it is on.</summary>
    public float maxVolume = 0.75f;

    /// <summary>Takes the two tracks from the sound bank as soon as its worker has made them.</summary>
    public bool waitForSoundBank;

    private StateDelegate? onState;

    /// <summary>The music's full volume, or 1 without a manager.</summary>
    public static float MaxVolume => instance?.maxVolume ?? 1f;

    /// <summary>Whether music is switched on: the toggle's state, else the stored switch (on when never set).</summary>
    public static bool IsOn
    {
        get
        {
            if (instance?.musicToggle is { IsAlive: true } toggle) return toggle.IsOn;
            return instance is null || instance.World.Preferences.GetInt(MusicSwitchKey, 1) == 1;
        }
    }

    /// <summary>The music source, or null without a manager.</summary>
    public static AudioSource? AudioSourceReal => instance?.audioSourceReal;

    // The volume a fade in ends at: full while the music is on, silence while it is off.
    private static float OnVolume => IsOn ? MaxVolume : 0f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        audioSourceReal ??= GetComponent<AudioSource>();
        if (audioSourceReal is not null && defaultClip is not null && audioSourceReal.Clip is null)
        {
            audioSourceReal.Clip = defaultClip;
            audioSourceReal.Loop = true;
        }
        if (audioSourceReal is not null) audioSourceReal.Volume = OnVolume;
        onState = GameStateManager_OnStateChanged;
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (musicToggle is not null) SetToggle(musicToggle);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!waitForSoundBank || SoundBank.MusicIfReady is not { } clips) return;
        waitForSoundBank = false;
        defaultClip ??= Find(clips, SoundBank.MenuMusic);
        playClip ??= Find(clips, SoundBank.PlayMusic);
        // The music starts late, with the track the game is at.
        if (audioSourceReal is { IsPlaying: false, IsPaused: false })
            StartTrack(GameStateManager.CurrentState is GameState.Idle or GameState.None or GameState.LoadMain ? defaultClip : playClip, 1f);
    }

    private static AudioClip? Find(IReadOnlyList<AudioClip> clips, string name)
    {
        foreach (var clip in clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (onState is not null) GameStateManager.OnStateChanged -= onState;
        if (instance == this) instance = null;
    }

    /// <summary>Makes <paramref name="toggle"/> the music switch: on fades up over 0.125 s, off fades out over 0.5 s.</summary>
    public void SetToggle(UIToggle toggle)
    {
        musicToggle = toggle;
        if (audioSourceReal is not null) audioSourceReal.Volume = OnVolume;
        toggle.toggle?.OnValueChanged.AddListener(MusicSwitched);
    }

    private void MusicSwitched(bool isOn)
    {
        World.Tweens.Kill(this);
        if (isOn && IsOn) FadeTo(MaxVolume, 0.125f);
        else if (!isOn) FadeTo(0f, 0.5f);
    }

    /// <summary>Pauses the music.</summary>
    public static void Pause() => AudioSourceReal?.Pause();

    /// <summary>
    /// Resumes the music, fading its volume from 0 over <paramref name="fadeTime"/> seconds to the full volume
    /// (to silence while the music is off). Music that was stopped starts the play track from its start.
    /// </summary>
    public static void UnPause(float fadeTime)
    {
        var m = instance;
        var source = AudioSourceReal;
        if (m is null || source is null) return;
        if (!source.IsPlaying && !source.IsPaused)
        {
            m.StartTrack(m.playClip ?? source.Clip, fadeTime);
            return;
        }
        m.World.Tweens.Kill(m);
        if (fadeTime > 0f) source.Volume = 0f;
        m.FadeTo(OnVolume, fadeTime);
        source.UnPause();
    }

    /// <summary>
    /// Stops the music, fading out over <paramref name="fadeTime"/> (the pitch falling with the volume when
    /// <paramref name="pitch"/>), then calls <paramref name="actionOnDone"/>. Silent or stopped music stops at once.
    /// </summary>
    public static void Stop(Action? actionOnDone, bool pitch, float fadeTime)
    {
        var m = instance;
        var source = AudioSourceReal;
        if (m is null || source is null)
        {
            actionOnDone?.Invoke();
            return;
        }
        m.World.Tweens.Kill(m);
        if (fadeTime != 0f && source.Volume != 0f && source.IsPlaying)
        {
            var from = source.Volume;
            var fade = m.FadeTo(0f, Math.Abs(fadeTime));
            if (pitch) fade.OnUpdate(() => source.Pitch = Math.Clamp(source.Volume / from, 0f, 1f));
            fade.OnComplete(() =>
            {
                source.Pitch = 1f;
                source.Volume = OnVolume;
                source.Stop();
                actionOnDone?.Invoke();
            });
            return;
        }
        source.Stop();
        actionOnDone?.Invoke();
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning as a loop, fading in over <paramref name="fadeTime"/> seconds.</summary>
    public void StartTrack(AudioClip? clip, float fadeTime)
    {
        var source = audioSourceReal;
        if (source is null || clip is null) return;
        World.Tweens.Kill(this);
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = 1f;
        source.Volume = fadeTime > 0f ? 0f : OnVolume;
        source.Play();
        FadeTo(OnVolume, fadeTime);
    }

    private ValueTween<float> FadeTo(float volume, float seconds)
    {
        var source = audioSourceReal!;
        return World.Tweens.To(() => source.Volume, v => source.Volume = v, volume, Math.Max(0f, seconds)).WithTarget(this).OnRealTime();
    }

    // The menu has its loop and play has its own; a pause keeps whatever plays.
    private void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        var source = audioSourceReal;
        if (source is null) return;
        if (current == GameState.Idle && defaultClip is not null && (!ReferenceEquals(source.Clip, defaultClip) || !source.IsPlaying))
            StartTrack(defaultClip, 1f);
        else if (current == GameState.Play && last != GameState.Pause && playClip is not null
                 && (!ReferenceEquals(source.Clip, playClip) || (!source.IsPlaying && !source.IsPaused)))
            StartTrack(playClip, 1f);
    }
}
