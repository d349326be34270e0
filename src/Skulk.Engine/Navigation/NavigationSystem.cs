using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Time;

namespace Skulk.Engine.Navigation;

/// <summary>
/// The navigation of one world: the current walkable surface (set by the stage when it loads) and the
/// agents moving on it. After every frame's updates it plans the requested paths, first come first served
/// within <see cref="PlanBudget"/>, then moves every agent. Added on first use.
/// </summary>
public sealed class NavigationSystem : IAfterUpdateSystem
{
    private readonly List<NavAgent> agents = new();
    private readonly Queue<NavAgent> requests = new();
    private NavSurface? surface;

    /// <summary>The navigation of the current world, added on first use.</summary>
    public static NavigationSystem Current => World.Current.GetOrAddSystem<NavigationSystem>();

    /// <summary>The walkable surface agents move on; changing it makes every agent plan again.</summary>
    public NavSurface? Surface
    {
        get => surface;
        set
        {
            surface = value;
            foreach (var agent in agents) if (agent.HasDestination) Request(agent);
        }
    }

    /// <summary>Search work one frame may spend on paths (25 000 is about 1.5 ms); later requests wait a frame (at least one runs).</summary>
    public int PlanBudget { get; set; } = 25_000;

    /// <summary>Agents currently moving on the surface.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Paths planned since the world started.</summary>
    public long PlansMade { get; private set; }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; "none" without a surface.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = NavHit.None;
        return surface is not null && surface.SamplePosition(point, maxDistance, out hit);
    }

    /// <inheritdoc/>
    public void AfterUpdate(GameTime time)
    {
        PlanRequests();
        var dt = time.ScaledDelta;
        for (var i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }

    private void PlanRequests()
    {
        var budget = PlanBudget;
        var first = true;
        while (requests.Count > 0 && (first || budget > 0))
        {
            var agent = requests.Dequeue();
            agent.queued = false;
            if (!agent.IsActiveAndEnabled || !agent.PathPending) continue;
            first = false;
            budget -= Math.Max(1, agent.Plan(surface));
            PlansMade++;
        }
    }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    internal void Request(NavAgent agent)
    {
        agent.PathPending = true;
        if (agent.queued) return;
        agent.queued = true;
        requests.Enqueue(agent);
    }
}
