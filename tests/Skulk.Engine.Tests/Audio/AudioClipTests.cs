/*
 * Tests how audio clips are made from WAV and Ogg bytes, from raw samples and from a deferred
 * maker, and how they are loaded through an asset store. Most checks concern the length, which is
 * frames divided by sample rate whatever the source. Bad input must yield null and a warning,
 * while odd sample values are repaired. Deferred clips must know their length without producing
 * any samples.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// A frame holds one sample per channel, so channels and bit depth do not alter the length:
    /// 11025 stereo frames at 44100 Hz last 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(22050, 22050, (short)1, (short)16, 1f)]
    [InlineData(11025, 44100, (short)2, (short)16, 0.25f)]
    [InlineData(48000, 48000, (short)1, (short)8, 1f)]
    public void WavLengthComesFromItsHeader(int frames, int rate, short channels, short bits, float seconds)
    {
        var clip = AudioClip.FromBytes("beep", TestSounds.Wav(frames, rate, channels, bits));
        Assert.NotNull(clip);
        Assert.Equal(AudioClipFormat.Wav, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 0.0001f);
    }

    [Fact]
    public void TruncatedWavCountsOnlyTheBytesPresent()
    {
        var bytes = TestSounds.Wav(22050);
        // The header is 44 bytes and still states the full size. The 22050 bytes kept after it
        // hold 11025 samples, or 0.5 s, so the length must follow the data present.
        var clip = AudioClip.FromWav("cut", bytes[..(44 + 22050)]); // half the 16-bit samples
        Assert.Equal(0.5f, clip!.Length, 0.0001f);
    }

    [Fact]
    public void OggLengthComesFromTheLastGranule()
    {
        // The last granule position is the total frame count: 110250 / 44100 = 2.5 s.
        var clip = AudioClip.FromBytes("music", TestSounds.OggVorbisHeaders(2, 44100, 88200 + 22050));
        Assert.NotNull(clip);
        Assert.Equal(AudioClipFormat.Ogg, clip.Format);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2.5f, clip.Length, 0.0001f);
    }

    [Fact]
    public void SynthesisedSamplesAreKeptSafe()
    {
        // Five values in two channels make two whole frames, which last 0.5 s at 4 Hz. NaN becomes
        // silence and 3 is clamped to 1.
        var clip = AudioClip.FromSamples("tone", new[] { 0.5f, float.NaN, 3f, -0.25f, 0.1f }, 4, channels: 2);
        Assert.NotNull(clip);
        Assert.Equal(new[] { 0.5f, 0f, 1f, -0.25f }, clip.Samples); // the odd last sample is dropped
        Assert.Equal(0.5f, clip.Length);
    }

    [Theory]
    [InlineData(4, new[] { 0.5f, float.NaN, 3f, -0.25f }, new[] { 0.5f, 0f, 1f, -0.25f })]
    [InlineData(4, new[] { 0.5f, 0.25f }, new[] { 0.5f, 0.25f, 0f, 0f })] // short: padded with silence
    [InlineData(2, new[] { 0.5f, 0.25f, 0.75f }, new[] { 0.5f, 0.25f })] // long: trimmed to the stated length
    public void ADeferredClipMakesItsSamplesOnceOnFirstReadAtItsStatedLength(int frames, float[] made, float[] expected)
    {
        var calls = 0;
        var clip = AudioClip.Deferred("later", 4, frames, () => { calls++; return made; });
        Assert.NotNull(clip);
        Assert.Equal(frames / 4f, clip.Length);
        // Length has been read by now, so a count of zero shows that it comes from the stated
        // frames and not from the maker.
        Assert.Equal(0, calls);
        Assert.Equal(expected, clip.Samples);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADeferredClipPlayedOnASilentDeviceIsNeverMade()
    {
        using var host = new HeadlessHost();
        host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
        var made = false;
        var source = new SceneObject(host.World, "speaker").AddComponent<AudioSource>();
        // 50 frames at 100 Hz last 0.5 s, and the 60 host frames cover a full second, so the
        // source finishes on the stated length alone.
        source.Clip = AudioClip.Deferred("unheard", 100, 50, () => { made = true; return new float[50]; });
        source.Play();
        host.RunFrames(60);
        Assert.False(source.IsPlaying); // it played for its half second and ended
        Assert.False(made);
    }

    [Fact]
    public void DamagedDataGivesNoClipAndAWarning()
    {
        using var log = Log.Capture();
        Assert.Null(AudioClip.FromBytes("junk", new byte[] { 1, 2, 3 }));
        // This has the right Ogg signature but no usable pages, so it fails later than the junk
        // bytes, which match no format.
        Assert.Null(AudioClip.FromBytes("fakeogg", "OggS\0\0\0\0"u8.ToArray()));
        Assert.Null(AudioClip.FromSamples("bad", new float[10], 0));
        Assert.Null(AudioClip.Deferred("bad", 100, -1, () => []));
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void LoadPrefersRegisteredClipsThenReadsBytes()
    {
        // The folder is not meant to exist, so whatever loads must come from the registrations.
        var assets = new AssetStore(Path.Combine(Path.GetTempPath(), "skulk-no-such-content"));
        var tone = AudioClip.FromSamples("sfx_click", new float[100], 1000)!;
        assets.Register("Sounds/sfx_click", tone);
        // Raw bytes are registered here instead of a clip, so loading has to decode them. The clip
        // is named after the last part of the path, and a second load returns the same object
        // instead of decoding again.
        assets.Register("Sounds/sfx_intro", TestSounds.Wav(11025));

        Assert.Same(tone, AudioClip.Load(assets, "Sounds/sfx_click"));
        var intro = AudioClip.Load(assets, "Sounds/sfx_intro");
        Assert.Equal("sfx_intro", intro!.Name);
        Assert.Same(intro, AudioClip.Load(assets, "Sounds/sfx_intro"));
        Assert.Null(AudioClip.Load(assets, "Sounds/missing"));
    }
}
