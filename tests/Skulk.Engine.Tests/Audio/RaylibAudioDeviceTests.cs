using Skulk.Engine.Audio;
using Skulk.Engine.Tests.Rendering;
using Skulk.Raylib.Audio;

namespace Skulk.Engine.Tests.Audio;

// Opens the real sound card when there is one and falls back to silence when not; either way a clip
// must report playing for its length and nothing may crash.
public class RaylibAudioDeviceTests
{
    [WindowedFact]
    public void ClipsOfEveryKindPlayForTheirLength()
    {
        using var device = RaylibAudioDevice.CreateOrSilent();
        var tone = new float[4410];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * 0.1f);
        var clips = new[]
        {
            (AudioClip.FromSamples("tone", tone, 22050)!, false),
            (AudioClip.Deferred("deferred", 22050, tone.Length, () => tone)!, false),
            (AudioClip.FromWav("wav", TestSounds.Wav(4410, 22050))!, false),
            (AudioClip.FromWav("streamed", TestSounds.Wav(4410, 22050))!, true),
        };
        foreach (var (clip, streamed) in clips)
        {
            var voice = device.Play(clip, new VoiceSettings(0.5f, 1f, false, streamed));
            Assert.NotNull(voice);
            int frames = 0;
            while (!voice.IsFinished && frames < 100)
            {
                device.Update(1f / 60f);
                frames++;
            }
            Assert.Equal(12, frames); // 0.2 s at 60 frames a second
        }
        Assert.Equal(0, device.ActiveVoices);
    }
}
