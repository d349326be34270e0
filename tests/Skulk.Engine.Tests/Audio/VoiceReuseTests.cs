/*
 * Checks how AudioSource, AudioSystem and a SilentAudioDevice share voices, allocate memory and
 * fade with distance. Each test adds an AudioSystem to a headless world, builds sources on scene
 * objects and steps frames, since playing state and gain are read after the system has run. Clip
 * makes the silent clips used throughout, and Drummer triggers repeated one-shots from inside the
 * frame.
 */
using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Audio;

public class VoiceReuseTests
{
    /// <summary>
    /// At 1000 samples a second each sample is one millisecond, so 0.2 s gives an array of 200
    /// zeros.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000)!;

    private sealed class Drummer : Behaviour
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        private int frame;

        /// <summary>
        /// The counter is read before it goes up, so the clip plays on updates 0, 7, 14 and so on.
        /// </summary>
        protected override void OnUpdate()
        {
            if (frame++ % 7 == 0) Source.PlayOneShot(Clip);
        }
    }

    [Fact]
    public void EffectsPlayedAllGameLongAllocateNothing()
    {
        using var host = new HeadlessHost();
        host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
        var listener = new SceneObject("Ears").AddComponent<AudioListener>();
        for (var i = 0; i < 8; i++)
        {
            var obj = new SceneObject("Drum" + i);
            // The drums stand at 0 to 14 units, so with a MaxDistance of 10 the last two are out
            // of range and that path is measured too.
            obj.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            var source = obj.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            source.Rolloff = AudioRolloff.Linear;
            source.MaxDistance = 10f;
            var drummer = obj.AddComponent<Drummer>();
            drummer.Source = source;
            drummer.Clip = Clip(0.2f);
        }
        // Warm-up: first-time work such as compiling methods and growing buffers must be over
        // before the counting begins.
        host.RunFrames(120);
        // The least of three windows: a real per-frame allocation shows in every one, while the runtime's
        // one-off work (a method tiering up on a busy machine) lands in one at most.
        var least = long.MaxValue;
        // One window without allocation proves the point, so the loop stops there instead of
        // running all three.
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(200);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(listener.IsActiveAndEnabled);
    }

    [Fact]
    public void ASourceLetsGoOfAVoiceTheDeviceHasGivenToAnotherPlay()
    {
        using var host = new HeadlessHost();
        var device = new SilentAudioDevice();
        host.World.AddSystem(new AudioSystem(device));
        var clip = Clip(0.1f);
        var first = new SceneObject("First").AddComponent<AudioSource>();
        var second = new SceneObject("Second").AddComponent<AudioSource>();
        first.PlayOneShot(clip);
        // Longer than the 0.1 s clip, so the voice has finished and can be reused.
        host.RunSeconds(0.3f);
        Assert.False(first.IsPlaying);

        // The finished voice is started again for the second source's play of the same clip.
        second.PlayOneShot(clip);
        host.Step();
        // The first source no longer owns the voice. If it still held on to it, these calls would
        // silence the second source's play.
        first.Stop();
        first.Pause();
        host.Step();
        Assert.True(second.IsPlaying);
        Assert.False(first.IsPlaying);
        Assert.Equal(1, device.ActiveVoices);
    }

    [Theory]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 7f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.25f)]
    public void APositionalSourceFadesWithItsDistanceFromTheListener(AudioRolloff rolloff, float distance, float gain)
    {
        using var host = new HeadlessHost();
        host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
        new SceneObject("Ears").AddComponent<AudioListener>();
        var obj = new SceneObject("Speaker");
        obj.Transform.Position = new Vector3(distance, 0f, 0f);
        var source = obj.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Rolloff = rolloff;
        source.MinDistance = 4f;
        // Linear fade at 7 gives (10 - 7) / (10 - 4) = 0.5. Logarithmic fade is 4 / distance, so 8
        // gives 0.5, and 40 is held at the maximum of 16 and gives 0.25. Nearer than MinDistance
        // both give 1.
        source.MaxDistance = rolloff == AudioRolloff.Linear ? 10f : 16f;
        source.Clip = Clip(2f);
        source.Loop = true;
        source.Play();
        host.Step();
        Assert.Equal(gain, source.SpatialGain, 3);

        // With no spatial blend the distance drops out, so even a source that had faded to 0
        // returns to full gain after the next step.
        source.SpatialBlend = 0f;
        host.Step();
        Assert.Equal(1f, source.SpatialGain, 3);
    }
}
