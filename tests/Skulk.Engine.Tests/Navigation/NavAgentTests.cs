/*
 * Walks agents through a headless host and checks where they go, how they turn and stop, and how
 * often paths are planned. Agent puts a surface on the world's navigation system and places an
 * object on it; a test then sets a destination and steps the host, and those steps plan the paths
 * and move the agents. A step lasts a sixtieth of a second, on which the frame counts and expected
 * speeds rest.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Navigation;

public class NavAgentTests
{
    // The room of the surface tests: an L-shaped wall whose hook encloses the start.
    private static NavSurface LRoom() => NavSurface.Build(
        new[] { new NavArea(0f, 0f, 10f, 10f) },
        new[]
        {
            new Aabb(new Vector3(0f, 0f, 4.9f), new Vector3(7f, 2f, 5.1f)),
            new Aabb(new Vector3(6.9f, 0f, 3f), new Vector3(7.1f, 2f, 5.1f)),
        },
        0.3f);

    /// <summary>
    /// A call replaces the surface of the host's one navigation system, so with several agents the
    /// last call's surface is in use. Without an argument that is a fresh L-shaped room, equal to
    /// the ones before.
    /// </summary>
    private static NavAgent Agent(HeadlessHost host, Vector3 at, NavSurface? surface = null)
    {
        host.World.GetOrAddSystem<NavigationSystem>().Surface = surface ?? LRoom();
        var obj = new SceneObject("crewmate");
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Fact]
    public void AgentWalksAroundTheWallToItsDestinationWithinItsSpeed()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(5f, 0f, 4f));
        var surface = host.World.GetSystem<NavigationSystem>()!.Surface!;
        agent.Speed = 4f;
        var goal = new Vector3(5f, 0f, 8f);
        agent.SetDestination(goal);
        var frames = 0;
        // HasPath comes first because the way left means nothing until a step has planned a path.
        // Arrival after N steps leaves frames at N + 1; running out leaves 601, which the range
        // check below rejects.
        while (frames++ < 600 && !(agent.HasPath && agent.RemainingDistance < 1e-3f))
        {
            host.Step();
            Assert.True(surface.IsWalkable(agent.Transform.Position), $"left the surface at {agent.Transform.Position}");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-4f);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.01f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Up to 0.001 units may still be left, so one more step lets the agent come to rest.
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Around the hook is about 9.3 units: at 4 units a second with braking, well over two seconds.
        Assert.InRange(frames, 140, 240);
    }

    [Fact]
    public void TheWayLeftIsMeasuredAlongTheCurrentPathAfterEveryNewPlan()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(5f, 0f, 4f));
        // Around the hook first, then straight back along the open side: two paths of different legs.
        foreach (var goal in new[] { new Vector3(5f, 0f, 8f), new Vector3(9f, 0f, 1f), new Vector3(2f, 0f, 8.5f) })
        {
            agent.SetDestination(goal);
            for (int i = 0; i < 20; i++)
            {
                host.Step();
                var corners = agent.Corners;
                var at = agent.Transform.Position;
                // The expected sum starts with the leg from the agent to its next corner and adds
                // the later legs in walking order. With no corner left it is zero.
                float expected = agent.NextCorner >= corners.Count ? 0f : Flat(corners[agent.NextCorner] - at).Length();
                for (int k = agent.NextCorner + 1; k < corners.Count; k++) expected += Flat(corners[k] - corners[k - 1]).Length();
                // Comparing bits allows no rounding error, so the agent has to add the same legs
                // in the same order; summing from the far end could differ in the last bit.
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(agent.RemainingDistance));
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void AgentAcceleratesTurnsAndStopsShortByItsStoppingDistance()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(1f, 0f, 1f));
        agent.Acceleration = 6f;
        agent.AngularSpeed = 90f;
        agent.StoppingDistance = 0.75f;
        agent.SetDestination(new Vector3(4f, 0f, 1f));   // due +x: a quarter turn from facing +z
        host.Step();
        // One step at an acceleration of 6 gives 0.1 units a second, and 90 degrees a second gives
        // a turn of 1.5 degrees.
        Assert.Equal(6f / 60f, agent.Velocity.Length(), 3);
        Assert.InRange(agent.Transform.EulerAngles.Y, 1.4f, 1.6f);
        host.RunSeconds(4f);
        // 4 less the stopping distance of 0.75 is 3.25. The quarter turn needs only one of the
        // four seconds.
        Assert.Equal(3.25f, agent.Transform.Position.X, 2);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void StopHoldsTheAgentAndResumeCarriesOn()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.RunFrames(30);
        agent.Stop();
        // Taken before another step runs, so Stop is allowed no braking distance.
        var held = agent.Transform.Position;
        host.RunFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        agent.Resume();
        host.RunSeconds(5f);
        Assert.Equal(9f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void UnreachableDestinationWalksToTheNearestPointWithoutReplanningEveryFrame()
    {
        using var host = new HeadlessHost();
        var split = NavSurface.Build(new[] { new NavArea(0f, 0f, 10f, 4f) },
            new[] { new Aabb(new Vector3(4.8f, 0f, -1f), new Vector3(5.2f, 2f, 5f)) }, 0.3f);
        var agent = Agent(host, new Vector3(1f, 0f, 2f), split);
        var system = host.World.GetSystem<NavigationSystem>()!;
        for (var frame = 0; frame < 240; frame++)
        {
            agent.SetDestination(new Vector3(8f, 0f, 2f)); // a walk state asks every frame
            host.Step();
        }
        // 240 equal requests cost one plan: asking again for the same destination must not start a
        // new search, even when the path is only partial.
        Assert.Equal(1, system.PlansMade);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The wall's near face at 4.8 less the radius 0.3 puts the limit at 4.5, with 0.01 to
        // spare for rounding.
        Assert.InRange(agent.Transform.Position.X, 4.2f, 4.51f);
    }

    [Theory]
    [InlineData(40f, 40f)]          // off the surface
    [InlineData(float.NaN, 1f)]     // not a point
    public void BadDestinationLeavesTheAgentStandingWithOneWarning(float x, float z)
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(1f, 0f, 1f));
        using var capture = Log.Capture();
        for (var frame = 0; frame < 30; frame++)
        {
            agent.SetDestination(new Vector3(x, 0f, z));
            host.Step();
        }
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        var warnings = capture.AtLeast(LogLevel.Warning).Count();
        // A NaN destination warns on each of the 30 calls, while the same point off the surface
        // warns once for all of them.
        Assert.Equal(float.IsNaN(x) ? 30 : 1, warnings);
    }

    [Fact]
    public void PlanningIsSpreadOverFramesWithinTheBudget()
    {
        using var host = new HeadlessHost();
        // ToList matters: a lazy query would make new agents each time it is enumerated below.
        var agents = Enumerable.Range(0, 3).Select(i => Agent(host, new Vector3(1f + i, 0f, 4f))).ToList();
        var system = host.World.GetSystem<NavigationSystem>()!;
        system.PlanBudget = 1;
        foreach (var a in agents) a.SetDestination(new Vector3(5f, 0f, 8f));
        host.Step();
        Assert.Equal(1, agents.Count(a => a.HasPath));
        host.RunFrames(2);
        Assert.All(agents, a => Assert.True(a.HasPath));
        Assert.Equal(3, system.PlansMade);
    }

    [Fact]
    public void DisabledAgentStandsAndWarpedAgentPlansAgain()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.RunFrames(10);
        agent.Enabled = false;
        var held = agent.Transform.Position;
        host.RunFrames(10);
        Assert.Equal(held, agent.Transform.Position);
        agent.Enabled = true;
        Assert.True(agent.Warp(new Vector3(1f, 0f, 3f)));
        // Warp keeps the destination but leaves the path pending, so a later step plans from the
        // new position. A point off the surface is refused with false.
        Assert.True(agent.PathPending);
        host.RunSeconds(4f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(9f, 0f, 1f)) < 0.01f);
        Assert.False(agent.Warp(new Vector3(50f, 0f, 50f)));
    }

    [Fact]
    public void NonFiniteSettingsAreIgnoredWithAWarningAndTheAgentStillWalks()
    {
        using var host = new HeadlessHost();
        var agent = Agent(host, new Vector3(1f, 0f, 1f));
        using var capture = Log.Capture();
        agent.Speed = float.NaN;
        agent.Acceleration = float.PositiveInfinity;
        agent.StoppingDistance = float.NaN;
        // One warning per rejected setter. The earlier values stay in force, so the walk below
        // still ends at x = 4.
        Assert.Equal(3, capture.AtLeast(LogLevel.Warning).Count());
        agent.SetDestination(new Vector3(4f, 0f, 1f));
        host.RunSeconds(3f);
        Assert.Equal(4f, agent.Transform.Position.X, 2);
    }
}
