using BenchmarkDotNet.Attributes;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.UI;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of the whole main scene with the shop open on its hats page, the impostor on its stand and the
/// pet beside it, headless: the frame should allocate nothing while the player only looks.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopBenchmarks
{
    private BenchWorld bench = null!;

    /// <summary>Builds the main scene, equips a pet, opens the shop from the menu and lets it settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchWorld(1f / 60f);
        var host = bench.Host;
        var scene = GameScene.Build(bench.World, bench.Folder);
        if (!host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && scene.Main.Status == UIAnimStatus.IsShow, 1200))
            throw new InvalidOperationException("the menu never showed");
        var puppy = DataManager.PetsAsset!.list.Find(i => i.id == "puppy")!;
        puppy.isUnlocked = true;
        DataManager.CurrentPet = puppy;
        DataManager.LoadSkins();
        scene.Main.shopBtn!.Click();
        host.RunSeconds(3f);
        if (GameStateManager.CurrentState != GameState.InShop) throw new InvalidOperationException("the shop never opened");
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => bench.Host.Step();

    /// <summary>Quits the world and removes its data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
