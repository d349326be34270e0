/*
 * Checks the walkable surface that NavSurface.Build makes from floor rectangles and wall boxes,
 * shrunk by the agent's radius. Tests build a small stage, ask it for walkability, the nearest
 * walkable point or a path, and compare the answers with distances worked out from the walls.
 * CalculatePath fills a NavPath passed in by the caller; its return value tells only whether some
 * path was found, and Status whether that path reaches the goal.
 */
using System.Numerics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    private const float Radius = 0.3f;

    // A 10×10 room with an L-shaped wall: one arm along x at z = 5 from the west edge to x = 7,
    // and a hook down along x = 7 to z = 3. From inside the hook the way north runs round both arms.
    private static NavSurface LRoom() => NavSurface.Build(
        new[] { new NavArea(0f, 0f, 10f, 10f) },
        new[]
        {
            new Aabb(new Vector3(0f, 0f, 4.9f), new Vector3(7f, 2f, 5.1f)),   // arm along x
            new Aabb(new Vector3(6.9f, 0f, 3f), new Vector3(7.1f, 2f, 5.1f)),  // hook down along z
        },
        Radius);

    [Fact]
    public void PathGoesAroundTheLShapedWall()
    {
        var surface = LRoom();
        var path = new NavPath();
        var from = new Vector3(5f, 0f, 4f);
        var to = new Vector3(5f, 0f, 8f);
        Assert.True(surface.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        // Every leg stays on the surface, and the path must pass beyond the arm's end at x = 7.
        for (var i = 1; i < path.Corners.Count; i++)
            Assert.True(surface.HasLineOfSight(path.Corners[i - 1], path.Corners[i]), $"leg {i} crosses a wall: {string.Join(" ", path.Corners)}");
        // Widened by the radius, the hook reaches x = 7.4 and z = 2.7, so a path round it needs a
        // corner past x = 7.29 and one below z = 2.71.
        Assert.Contains(path.Corners, c => c.X > 7f + Radius - 0.01f);
        Assert.Contains(path.Corners, c => c.Z < 3f - Radius + 0.01f);
        Assert.InRange(path.Corners.Count, 4, 6);
        // The straight distance is only 4, so a length in this range shows the detour.
        Assert.InRange(path.Length, 8.5f, 10.5f);
    }

    [Fact]
    public void OpenGroundGivesAStraightPath()
    {
        var surface = LRoom();
        var path = new NavPath();
        Assert.True(surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 3f), path));
        // Only the two ends remain: a clear line may keep no corners from the grid.
        Assert.Equal(2, path.Corners.Count);
    }

    [Theory]
    [InlineData(5f, 5f, 0.6f, true)]    // on the wall: the open band starts 0.5 away
    [InlineData(5f, 5f, 0.4f, false)]   // too far for this radius
    [InlineData(3f, 3f, 0.1f, true)]    // already walkable: the point itself
    [InlineData(-3f, 3f, 2f, false)]    // far outside the floor
    public void SamplePositionFindsTheNearestWalkablePoint(float x, float z, float maxDistance, bool found)
    {
        var surface = LRoom();
        var point = new Vector3(x, 0f, z);
        Assert.Equal(found, surface.SamplePosition(point, maxDistance, out var hit));
        Assert.Equal(found, hit.Hit);
        if (!found) return;
        Assert.True(surface.IsWalkable(hit.Position));
        Assert.True(hit.Distance <= maxDistance);
        // A point already walkable comes back exactly, not moved to the middle of a cell.
        if (surface.IsWalkable(point)) Assert.Equal(point, hit.Position);
    }

    [Fact]
    public void WallsAndFloorEdgesAreShrunkByTheAgentRadius()
    {
        var surface = LRoom();
        // 0.1 from the edge is less than the radius 0.3, and 4.75 is only 0.15 from the wall's
        // face at 4.9, while 4.3 is 0.6 clear of it.
        Assert.False(surface.IsWalkable(new Vector3(0.1f, 0f, 2f)));        // floor edge
        Assert.False(surface.IsWalkable(new Vector3(3f, 0f, 4.75f)));       // within the radius of the wall
        Assert.True(surface.IsWalkable(new Vector3(3f, 0f, 4.3f)));
    }

    [Fact]
    public void JoinedAreasConnectWithoutASeam()
    {
        var surface = NavSurface.Build(
            new[] { new NavArea(0f, 0f, 4f, 4f), new NavArea(4f, 1f, 12f, 3f) }, Array.Empty<Aabb>(), Radius);
        // The areas share the edge x = 4 from z = 1 to z = 3. Shrinking each by 0.3 on its own
        // would leave a gap from 3.7 to 4.3 and cut the rooms apart, so this point lies right on
        // the join.
        Assert.True(surface.IsWalkable(new Vector3(4f, 0f, 2f)));
        var path = new NavPath();
        Assert.True(surface.CalculatePath(new Vector3(1f, 0f, 3.5f), new Vector3(11f, 0f, 2f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void UnreachableDestinationGivesAPartialPathToTheNearestReachablePoint()
    {
        // Two rooms split by a full-height wall at x = 5.
        var surface = NavSurface.Build(
            new[] { new NavArea(0f, 0f, 10f, 4f) },
            new[] { new Aabb(new Vector3(4.8f, 0f, -1f), new Vector3(5.2f, 2f, 5f)) }, Radius);
        var path = new NavPath();
        // A partial path still counts as success; only Status shows that the goal was not reached.
        Assert.True(surface.CalculatePath(new Vector3(1f, 0f, 2f), new Vector3(8f, 0f, 2f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.InRange(path.Corners[^1].X, 4.2f, 4.8f - Radius + 0.01f);
    }

    [Theory]
    [InlineData(float.NaN, 0f, -1f, 1f)]
    [InlineData(1f, float.PositiveInfinity, 2f, 2f)]
    [InlineData(1f, 1f, 50f, 50f)]      // destination far off the surface
    public void BadPathInputGivesNoPathAndAWarning(float fx, float fz, float tx, float tz)
    {
        using var capture = Log.Capture();
        var path = new NavPath();
        Assert.False(LRoom().CalculatePath(new Vector3(fx, 0f, fz), new Vector3(tx, 0f, tz), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Navigation]"));
    }

    /// <summary>
    /// The point (1, 1) is walkable, so in the last two rows only the distance can be the reason
    /// for the refusal.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(1f, float.NaN)]
    public void BadSampleInputGivesNoneAndAWarning(float x, float maxDistance)
    {
        using var capture = Log.Capture();
        Assert.False(LRoom().SamplePosition(new Vector3(x, 0f, 1f), maxDistance, out var hit));
        Assert.False(hit.Hit);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void PathsAcrossAClutteredStageKeepEveryLegOnTheSurface()
    {
        // 120 wall segments scattered over a 30×20 floor, the same every run.
        var random = new Random(3);
        var walls = new List<Aabb>();
        for (var i = 0; i < 120; i++)
        {
            var c = new Vector3(1f + (float)random.NextDouble() * 28f, 1f, 1f + (float)random.NextDouble() * 18f);
            // The random calls run in a fixed order, two for the centre and one for the direction;
            // adding or moving one changes the whole stage.
            var size = random.Next(2) == 0 ? new Vector3(2.5f, 2f, 0.3f) : new Vector3(0.3f, 2f, 2.5f);
            walls.Add(Aabb.FromCenterSize(c, size));
        }
        var surface = NavSurface.Build(new[] { new NavArea(0f, 0f, 30f, 20f) }, walls, Radius);
        var points = new List<Vector3>();
        // Points on or near walls are thrown away until 80 walkable ones are found, so the
        // searches below start and aim on the surface.
        while (points.Count < 80)
        {
            var p = new Vector3((float)random.NextDouble() * 30f, 0f, (float)random.NextDouble() * 20f);
            if (surface.IsWalkable(p)) points.Add(p);
        }
        // One path object serves all the searches, so corners left from an earlier result would
        // show up as bad legs or a wrong end.
        var path = new NavPath();
        for (var i = 0; i < points.Count; i++)
        {
            var from = points[i];
            // 7 shares no factor with 80, so each point is the goal exactly once, and none is
            // paired with itself: index 0 goes to 3, index 11 to 0.
            var to = points[(i * 7 + 3) % points.Count];
            Assert.True(surface.CalculatePath(from, to, path));
            for (var leg = 1; leg < path.Corners.Count; leg++)
                Assert.True(surface.HasLineOfSight(path.Corners[leg - 1], path.Corners[leg]), $"{from} -> {to}: leg {leg} crosses a wall");
            if (path.Status == NavPathStatus.Complete) Assert.Equal(to, path.Corners[^1]);
            // No path can be shorter than the straight line between its ends; 0.001 allows for
            // rounding.
            Assert.True(path.Length >= Vector3.Distance(from, path.Corners[^1]) - 1e-3f);
        }
    }

    [Fact]
    public void HugeFloorGetsCoarserCellsWithAWarning()
    {
        using var capture = Log.Capture();
        // The real bound is millions of cells; a small one shows the same rule quickly.
        var surface = NavSurface.Build(new[] { new NavArea(0f, 0f, 200f, 200f) }, Array.Empty<Aabb>(), Radius, 0.25f, 0f, 10_000);
        // At 0.25 the floor would need 800 × 800 = 640,000 cells. A limit of 10,000 allows 100 a
        // side, so cells have to grow to about 2 units. The cast keeps the product from
        // overflowing an int.
        Assert.True((long)surface.Width * surface.Depth <= 10_000);
        Assert.True(surface.CellSize > 0.25f);
        Assert.True(capture.Contains("[Navigation] Floor of"));
        Assert.True(surface.IsWalkable(new Vector3(100f, 0f, 100f)));
    }
}
