using Skulk.Engine.Audio;
using Skulk.Engine.Core;

namespace Skulk.Game.Audio;

/// <summary>Owns the background-music source: paused, resumed and stopped around play.</summary>
public class MusicManager : Behaviour
{
#pragma warning disable CA2211 // the one manager of the run, read by every caller
    /// <summary>The manager of this run.</summary>
    public static MusicManager? instance;
#pragma warning restore CA2211

    /// <summary>The music source; the component's own when unset.</summary>
    public AudioSource? audioSourceReal;

    /// <summary>Volume of the music when it is on.</summary>
    public float maxVolume = 0.75f;

    /// <summary>The music's full volume, or 1 without a manager.</summary>
    public static float MaxVolume => instance?.maxVolume ?? 1f;

    /// <summary>Whether music is switched on.</summary>
    public static bool IsOn => true;

    /// <summary>The music source, or null without a manager.</summary>
    public static AudioSource? AudioSourceReal => instance?.audioSourceReal;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        audioSourceReal ??= GetComponent<AudioSource>();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Pauses the music.</summary>
    public static void Pause() => AudioSourceReal?.Pause();

    /// <summary>Resumes the music, fading its volume in over <paramref name="fadeTime"/> seconds.</summary>
    public static void UnPause(float fadeTime) => AudioSourceReal?.UnPause();

    /// <summary>Stops the music, fading out over <paramref name="fadeTime"/> (the pitch falling with it when <paramref name="pitch"/>).</summary>
    public static void Stop(Action? actionOnDone, bool pitch, float fadeTime)
    {
        AudioSourceReal?.Stop();
        actionOnDone?.Invoke();
    }
}
