using Skulk.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Audio;

/// <summary>
/// A voice playing an alias of a decoded sound, so voices of one clip overlap. The device starts a finished
/// voice again for its clip, so the alias lives until <see cref="Release"/>.
/// </summary>
internal sealed class RaylibSoundVoice : AudioVoice
{
    private readonly Raylib_cs.Sound alias;

    public RaylibSoundVoice(AudioClip clip, Raylib_cs.Sound sound, in VoiceSettings settings) : base(clip, settings)
    {
        alias = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(alias, Volume);
        RL.SetSoundPitch(alias, NativePitch(Pitch));
        RL.PlaySound(alias);
    }

    protected override void OnVolumeChanged(float value) => RL.SetSoundVolume(alias, value);

    protected override void OnPitchChanged(float value) => RL.SetSoundPitch(alias, NativePitch(value));

    protected override void OnPause() => RL.PauseSound(alias);

    protected override void OnResume() => RL.ResumeSound(alias);

    protected override void OnLooped()
    {
        RL.StopSound(alias);
        RL.PlaySound(alias);
    }

    protected override void OnStop() => RL.StopSound(alias);

    protected override void OnRestart()
    {
        RL.SetSoundVolume(alias, Volume);
        RL.SetSoundPitch(alias, NativePitch(Pitch));
        RL.PlaySound(alias);
    }

    /// <summary>Frees the alias; the voice is never used again.</summary>
    public void Release()
    {
        Stop();
        RL.UnloadSoundAlias(alias);
    }

    // The mixer cannot play at rate 0; a fade that takes the pitch down holds the lowest rate instead.
    internal static float NativePitch(float pitch) => Math.Max(0.05f, pitch);
}
