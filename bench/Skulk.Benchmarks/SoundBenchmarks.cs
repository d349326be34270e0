using BenchmarkDotNet.Attributes;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Sdk;
using Skulk.Game.Audio;

namespace Skulk.Benchmarks;

/// <summary>
/// The sound bank synthesised at start-up (every effect and both music loops, at most 100 ms), a frame in
/// which effects are played through the sound manager's pool (nothing allocated in steady play), and one
/// analytics line written (its buffers are reused).
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private HeadlessHost host = null!;
    private AnalyticsFile file = null!;
    private string folder = "";
    private int frame;

    /// <summary>A world with the bank registered and a sound manager past its first frame; an analytics file in a temporary folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, new World());
        host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
        SoundBank.Register(host.World.Assets);
        new SceneObject(host.World, "SoundManager").AddComponent<SoundManager>();
        host.RunFrames(120);
        folder = Path.Combine(Path.GetTempPath(), "skulk-bench-" + Guid.NewGuid().ToString("N"));
        file = new AnalyticsFile(Path.Combine(folder, AnalyticsLog.EngineFileName), "engine");
    }

    /// <summary>Removes the world and the temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        file.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Synthesises every clip of the bank afresh.</summary>
    [Benchmark]
    public int SynthesiseBank() => SoundBank.Synthesise().Count;

    /// <summary>One frame of play with effects: a footstep every fourth frame and a strike every sixteenth, through the pool.</summary>
    [Benchmark]
    public void FrameWithEffects()
    {
        if ((frame & 3) == 0) SoundManager.Play("sfx_step_2");
        if ((frame & 15) == 0) SoundManager.Play("sfx_attack_1");
        frame++;
        host.Step();
    }

    /// <summary>Appends one event line with four typed parameters.</summary>
    [Benchmark]
    public void AnalyticsLine() => file.Write("win_level",
        [AnalyticsParameter.Of("stage", "Stage_3"), AnalyticsParameter.Of("mode", ""), AnalyticsParameter.Of("kills", 6L), AnalyticsParameter.Of("time", 41.5d)]);
}
