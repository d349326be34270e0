using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Audio;

/// <summary>
/// Owns the world's sound device and ticks it once a frame after the late updates, on real time.
/// A world without one gets a silent device on first use (with one warning line); the desktop host
/// registers the sound-card device before the game starts.
/// </summary>
public sealed class AudioSystem : IAfterLateUpdateSystem, IDisposable
{
    private readonly List<AudioSource> sources = new();

    /// <summary>Plays through <paramref name="device"/>.</summary>
    public AudioSystem(IAudioDevice device) => Device = device;

    /// <summary>The world's audio system, added with a silent device when there is none.</summary>
    public static AudioSystem For(World world) => world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(SilentAudioDevice.Fallback()));

    /// <summary>The device voices sound on.</summary>
    public IAudioDevice Device { get; }

    /// <summary>The listener positional sources are heard from, or null (then nothing fades with distance).</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Number of enabled sources.</summary>
    public int SourceCount => sources.Count;

    /// <inheritdoc />
    public void AfterLateUpdate(GameTime time)
    {
        bool gamePaused = time.TimeScale <= 0f;
        // Nothing moves while the sources follow it, so the listener's place is read once for all of them.
        var hearer = Listener is { IsActiveAndEnabled: true } l ? l : null;
        var ear = hearer?.Transform.Position ?? default;
        for (int i = 0; i < sources.Count; i++)
        {
            try { sources[i].Sync(gamePaused, hearer, ear); }
            catch (Exception e) { Log.Exception("[Audio]", e); }
        }
        try { Device.Update(time.RealDelta); }
        catch (Exception e) { Log.Exception("[Audio]", e); }
    }

    /// <summary>Stops every voice and releases the device.</summary>
    public void Dispose() => Device.Dispose();

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);
}
