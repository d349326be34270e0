using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Stages;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of game logic on the largest shipped stage, and on a made-up stage of 100 crewmates, in steady
/// play: the whole main scene (managers, impostor, joystick, in-game screen) and the crew walking and working
/// its schedules, headless.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StageFrameBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = "";

    /// <summary>The stage measured: a shipped id, or <see cref="Crowd"/>.</summary>
    [Params("Stage_8", Crowd)]
    public string Stage { get; set; } = "Stage_8";

    /// <summary>The made-up stage of 100 crewmates.</summary>
    public const string Crowd = "Crowd_100";

    /// <summary>Builds the stage run and plays a minute, so that loading, first frames and first visits to each spot are out of the measurement.</summary>
    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "skulk-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Skulk.Engine.Diagnostics.Log.MinimumLevel = Skulk.Engine.Diagnostics.LogLevel.Warning;
        SimStatics.Reset(1);
        var device = new ScriptedInputDevice();
        var world = new World();
        world.AddSystem(new InputSystem(device));
        host = new HeadlessHost(SimRunner.FrameTime, world);
        var file = Stage == Crowd ? CrowdStage.Build(100) : null;
        var (scene, _) = SimRunner.Prepare(world, new SimOptions { Stage = Stage, File = file, Mode = GameMode.CHALLENGE, Seed = 1 }, folder, device);
        // The crew would finish its tasks within the measurement; the bar is told the crew never does.
        GameStateManager.OnStateChanged += (current, _, _) => { if (current == GameState.Ready) scene.Info.missionTotal = int.MaxValue; };
        if (!host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 1200)) throw new InvalidOperationException("the stage never started");
        host.RunSeconds(60f);
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Quits the world and removes its data folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
