using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Platform;

namespace Skulk.Benchmarks;

/// <summary>
/// Path planning and agent movement on the large stage (a 60×40 floor with 200 walls):
/// every agent re-planning to a new destination every frame, and the steady case of walk states that
/// give their agent the same destination every frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private HeadlessHost host = null!;
    private NavigationSystem navigation = null!;
    private NavSurface surface = null!;
    private readonly List<NavAgent> agents = new();
    private List<Vector3> destinations = null!;
    private readonly NavPath path = new();
    private int round;
    private int[] schedule = null!;

    /// <summary>Number of agents.</summary>
    [Params(8, 100)]
    public int Agents { get; set; }

    /// <summary>Builds the surface and the agents.</summary>
    [GlobalSetup]
    public void Setup()
    {
        surface = NavSurface.Build(BenchStage.Floors, BenchStage.Walls(), 0.3f);
        host = new HeadlessHost(1f / 60f);
        navigation = host.World.GetOrAddSystem<NavigationSystem>();
        navigation.Surface = surface;
        // Unbounded here: the benchmark measures the full cost of every plan.
        navigation.PlanBudget = int.MaxValue;
        destinations = BenchStage.WalkablePoints(surface, 512, 11);
        foreach (var start in BenchStage.WalkablePoints(surface, Agents, 5))
        {
            var obj = new SceneObject("agent");
            obj.Transform.Position = start;
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 3f;
            agents.Add(agent);
        }
        schedule = Enumerable.Range(0, agents.Count).ToArray();
        for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(destinations[i]);
        host.RunFrames(3);
    }

    /// <summary>One frame in which every agent is sent somewhere new: a full plan each, then movement.</summary>
    [Benchmark]
    public void ReplanEveryAgent()
    {
        round++;
        for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(destinations[(i * 7 + round * 13) % destinations.Count]);
        navigation.AfterUpdate(host.World.Time);
    }

    /// <summary>
    /// One frame of crewmates walking schedules: each repeats its destination every frame (cached) and
    /// takes the next point when within 0.75 of it, which plans a new path. Reports the number of plans.
    /// </summary>
    [Benchmark]
    public void WalkSchedules()
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var target = destinations[schedule[i]];
            var offset = agent.Transform.Position - target;
            offset.Y = 0f;
            // A point it cannot get near (walled off) is given up once the agent stands at the nearest spot.
            var arrived = offset.LengthSquared() <= 0.75f * 0.75f || (agent.HasPath && !agent.PathPending && agent.RemainingDistance < 0.01f);
            if (arrived) schedule[i] = (schedule[i] + 17) % destinations.Count;
            agent.SetDestination(destinations[schedule[i]]);
        }
        navigation.AfterUpdate(host.World.Time);
    }

    /// <summary>One raw path search between two far points of the stage.</summary>
    [Benchmark]
    public bool SinglePath() => surface.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(58f, 0f, 30f), path);

    /// <summary>Stops the world.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {navigation.PlansMade} plans made");
        host.Dispose();
    }
}
