using BenchmarkDotNet.Attributes;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of game logic on the largest shipped stage in steady play: the whole main scene (managers,
/// impostor, joystick, in-game screen) and the crew walking and working its schedules, headless.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StageFrameBenchmarks
{
    private BenchWorld bench = null!;

    /// <summary>The stage measured.</summary>
    [Params("Stage_8")]
    public string Stage { get; set; } = "Stage_8";

    /// <summary>Builds the stage run and plays a minute, so that loading, first frames and first visits to each spot are out of the measurement.</summary>
    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchWorld(SimRunner.FrameTime);
        var host = bench.Host;
        var (scene, _) = SimRunner.Prepare(bench.World, new SimOptions { Stage = Stage, Mode = GameMode.CHALLENGE, Seed = 1 }, bench.Folder, bench.Device);
        // The crew would finish its tasks within the measurement; the bar is told the crew never does.
        GameStateManager.OnStateChanged += (current, _, _) => { if (current == GameState.Ready) scene.Info.missionTotal = int.MaxValue; };
        if (!host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 1200)) throw new InvalidOperationException("the stage never started");
        host.RunSeconds(60f);
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => bench.Host.Step();

    /// <summary>Quits the world and removes its data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
