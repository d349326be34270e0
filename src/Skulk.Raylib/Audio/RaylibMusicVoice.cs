/*
 * Plays a clip from its encoded bytes as a Raylib music stream. TryCreate copies the bytes, opens
 * the stream and passes both to the constructor, which takes them over and starts playback. From
 * then on the base class's callbacks drive it: advancing and looping refill the stream, and
 * stopping frees stream and copy.
 */
using System.Runtime.InteropServices;
using Skulk.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Audio;

/// <summary>
/// A voice streaming a WAV or Ogg clip as music. The stream reads from memory for as long as it plays,
/// so the bytes are copied to native memory that lives until the voice stops.
/// </summary>
internal sealed unsafe class RaylibMusicVoice : AudioVoice
{
    private Raylib_cs.Music music;
    private byte* data;

    private RaylibMusicVoice(AudioClip clip, Raylib_cs.Music music, byte* data, in VoiceSettings settings) : base(clip, settings)
    {
        this.music = music;
        this.data = data;
        this.music.Looping = Loop;
        RL.SetMusicVolume(music, Volume);
        RL.SetMusicPitch(music, RaylibSoundVoice.NativePitch(Pitch));
        RL.PlayMusicStream(music);
    }

    public static RaylibMusicVoice? TryCreate(AudioClip clip, in VoiceSettings settings)
    {
        // The bytes must not be null; the device checks that before calling.
        var bytes = clip.EncodedBytes!;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(data, bytes.Length));
        var type = RaylibClipLoader.FileType(clip);
        Raylib_cs.Music music;
        fixed (byte* name = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
            music = RL.LoadMusicStreamFromMemory((sbyte*)name, data, bytes.Length);
        if (RL.IsMusicValid(music)) return new RaylibMusicVoice(clip, music, data, settings);
        // No voice took over the copy, so it is freed here; on null the device turns to a sound
        // voice.
        NativeMemory.Free(data);
        return null;
    }

    protected override void OnVolumeChanged(float value) => RL.SetMusicVolume(music, value);

    protected override void OnPitchChanged(float value) => RL.SetMusicPitch(music, RaylibSoundVoice.NativePitch(value));

    protected override void OnPause() => RL.PauseMusicStream(music);

    protected override void OnResume() => RL.ResumeMusicStream(music);

    protected override void OnAdvanced() => Feed();

    protected override void OnLooped() => Feed();

    protected override void OnStop()
    {
        // The stream reads from data, so it is unloaded before that memory is freed.
        RL.StopMusicStream(music);
        RL.UnloadMusicStream(music);
        NativeMemory.Free(data);
        data = null;
    }

    private void Feed()
    {
        // The update reads this flag from the struct passed to it, so a changed Loop takes effect
        // at the next feed.
        music.Looping = Loop;
        RL.UpdateMusicStream(music);
    }
}
