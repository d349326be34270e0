/*
 * Tests the playing, pausing and stopping of audio sources against a silent device that keeps time
 * without sound. Setup wires a host, an audio system and one source together, and the caller must
 * dispose the host. Tests start clips, step the host, and read the source's state and clock or the
 * device's count of active voices. Lengths are checked in frames at the host's default of 60 a
 * second.
 */
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the sample count is simply the length in milliseconds.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.FromSamples("clip", new float[(int)(seconds * 1000)], 1000)!;

    private static (HeadlessHost host, SilentAudioDevice device, AudioSource source) Setup()
    {
        var host = new HeadlessHost();
        var device = new SilentAudioDevice();
        // The system is added before any source plays, so the fallback to a silent device is not
        // triggered.
        host.World.AddSystem(new AudioSystem(device));
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (host, device, source);
    }

    /// <summary>
    /// Counts the steps after which the source is still playing; the step that finds it finished is
    /// not counted. The limit stops a looping source from hanging the test.
    /// </summary>
    private static int FramesPlaying(HeadlessHost host, AudioSource source, int limit = 1000)
    {
        int frames = 0;
        while (frames < limit)
        {
            host.Step();
            if (!source.IsPlaying) break;
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Expected frames are seconds / pitch * 60: double pitch halves one second to 30 frames, and
    /// half pitch stretches half a second to 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    public void ClipPlaysForItsLengthOverThePitch(float seconds, float pitch, int frames)
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = Clip(seconds);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesPlaying(host, source));
        Assert.Equal(0, device.ActiveVoices);
    }

    [Fact]
    public void OneShotsOverlapAndLoopsKeepGoing()
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = Clip(0.5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.25f));
        source.PlayOneShot(Clip(0.25f), 0.5f);
        host.Step();
        Assert.Equal(3, device.ActiveVoices);

        // Two seconds outlast both quarter-second one-shots and take the half-second loop round
        // several times, so its clock must wrap to stay within the clip.
        host.RunSeconds(2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, device.ActiveVoices); // the loop
        Assert.InRange(source.PlaybackTime, 0f, 0.5f);

        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.ActiveVoices);
    }

    [Fact]
    public void PauseHoldsTheClockAndUnPauseCarriesOn()
    {
        var (host, _, source) = Setup();
        using var __ = host;
        source.Clip = Clip(1f);
        source.Play();
        host.RunFrames(30);
        source.Pause();
        float held = source.PlaybackTime;
        // 100 frames are longer than the half second left, so a clock that kept running would have
        // ended the clip.
        host.RunFrames(100);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        // 30 of the clip's 60 frames were played before the pause, so exactly 30 must remain.
        Assert.Equal(30, FramesPlaying(host, source));
    }

    [Fact]
    public void GamePauseHoldsOnlySourcesThatAskForIt()
    {
        var (host, _, effects) = Setup();
        using var __ = host;
        var held = new SceneObject("Held").AddComponent<AudioSource>();
        held.PausesWithGame = true;
        effects.Clip = held.Clip = Clip(0.5f);
        effects.Play();
        held.Play();
        host.RunFrames(2);

        host.World.Time.TimeScale = 0f;
        host.RunFrames(60);
        Assert.False(effects.IsPlaying); // real time ran on: its half second is over
        Assert.False(held.IsPlaying);
        // Only the two frames before the pause count, about 0.033 s. The held source reports not
        // playing but keeps its place, which lets it resume once the time scale returns.
        Assert.InRange(held.PlaybackTime, 0.001f, 0.05f);

        host.World.Time.TimeScale = 1f;
        host.Step();
        Assert.True(held.IsPlaying);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsItsVoices()
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = Clip(5f);
        source.Play();
        source.PlayOneShot(Clip(5f));
        host.Step();
        // Both five-second voices would otherwise still be running, so only switching the object
        // off can bring the count to zero.
        source.SceneObject.SetActive(false);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.ActiveVoices);
    }

    [Fact]
    public void WithoutADeviceTheWorldFallsBackToSilenceOnce()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // No audio system is added here, so the first play has to create one. The second source
        // must share it, which is why just one fallback warning is expected.
        var a = new SceneObject("A").AddComponent<AudioSource>();
        var b = new SceneObject("B").AddComponent<AudioSource>();
        a.Clip = Clip(0.1f);
        a.Play();
        b.PlayOneShot(Clip(0.1f));
        b.PlayOneShot(null);
        host.Step();
        Assert.True(a.IsPlaying);
        Assert.True(host.World.GetSystem<AudioSystem>()!.Device.IsSilent);
        Assert.Single(log.Entries, e => e.Message == SilentAudioDevice.FallbackWarning);
        Assert.True(log.Contains("PlayOneShot without a clip"));
    }

    [Fact]
    public void BadVolumeAndPitchAreIgnored()
    {
        var (host, _, source) = Setup();
        using var _ = host;
        using var log = Log.Capture();
        source.Volume = 0.4f;
        source.Volume = float.NaN;
        source.Pitch = float.PositiveInfinity;
        // A negative pitch is stored as 0, whereas NaN and infinity leave the old value and log a
        // warning; that is why two ignored entries are expected, not three.
        source.Pitch = -3f;
        Assert.Equal(0.4f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("ignored")));
        // Pitch has to be restored first, since at 0 the clip would not advance. At 1, 0.1 s takes
        // 6 frames.
        source.Pitch = 1f;
        source.Clip = Clip(0.1f);
        source.Play();
        Assert.Equal(6, FramesPlaying(host, source));
    }
}
