using BenchmarkDotNet.Attributes;
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Stages;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of the crew at work on the largest challenge stage: schedules, walking agents, physics with the
/// crew's sight and close-range volumes, and the labels, after the cycle has settled into steady play.
/// </summary>
[MemoryDiagnoser]
public class CrewBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>Loads "Stage_8" with its crew dressed, starts play and runs 20 seconds of it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, new World(new AssetStore()));
        _ = new SceneObject("GameCamera") { Tag = "GameCamera" };
        new SceneObject("GameStateManager").AddComponent<GameStateManager>();
        StageLoader.RegisterAll(host.World, new StageSceneHooks
        {
            Crewmate = CrewmateBuilder.DressStageCrewmate,
            Crew = CrewmateBuilder.DressStageCrew,
        });
        var load = host.World.Scenes.LoadAdditive("Stage_8");
        host.RunUntil(() => load.IsDone, 10);
        var roster = EnemiesManager.instance ?? throw new InvalidOperationException("Stage_8 has no crew roster");
        var init = roster.StartRoutine(roster.Init(GameMode.CHALLENGE));
        host.RunUntil(() => !init.IsRunning, 600);
        GameStateManager.Ready();
        GameStateManager.Play();
        host.RunSeconds(20f);
        // A crew standing still would measure nothing: everyone must be on its cycle.
        var busy = EnemiesManager.enemies.Count(e => e.CurrentState is not null);
        if (EnemiesManager.enemies.Count < 8 || busy != EnemiesManager.enemies.Count)
            throw new InvalidOperationException($"Stage_8's crew is not at work ({busy} of {EnemiesManager.enemies.Count})");
    }

    /// <summary>Ends the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
