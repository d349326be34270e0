/*
 * Tests SpatialGrid through box queries, moves and removals, and rays, mostly by comparing it with
 * answers worked out by hand or by testing every box. A grid stores only an id and its bounds, so
 * the ray tests keep the real shapes in an array indexed by the same id. Grid.Raycast hands
 * candidate ids to a BoxVisitor, which does the exact ray test and returns a distance. The visitor
 * goes in by ref, which lets a test read afterwards how many boxes were tried. All grids here are
 * built with 2f, the cell side.
 */
using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class SpatialGridTests
{
    /// <summary>
    /// Answers the grid's question "how far along the ray is this id?". Ids must be valid indexes
    /// into Shapes, and Origin and Direction must repeat the ray given to the grid, since Test uses
    /// its own copies.
    /// </summary>
    private struct BoxVisitor : IGridRayVisitor
    {
        public Shape[] Shapes;
        public Vector3 Origin;
        public Vector3 Direction;
        public int Tests;

        public float Test(int id)
        {
            // Counts every candidate, hit or miss, so the number shows how much work the grid
            // spared.
            Tests++;
            // A miss is positive infinity, which loses every nearest-hit comparison. The reach of
            // 1000 is the visitor's own: a shorter ray length must be enforced by the grid.
            return ShapeQueries.Raycast(Shapes[id], Origin, Direction, 1000f, out var t, out _) ? t : float.PositiveInfinity;
        }
    }

    [Fact]
    public void QueryFindsOnlyNearbyIdsOnce()
    {
        var grid = new SpatialGrid(2f);
        grid.Set(0, new Aabb(new Vector3(0, 0, 0), new Vector3(5, 1, 5)));   // spans many cells
        grid.Set(1, new Aabb(new Vector3(20, 0, 20), new Vector3(21, 1, 21)));
        var found = new List<int>();
        // The query runs from 1 to 4 and so covers cells 0 to 2 on x and z, the same nine cells
        // that box 0 covers. Its id must still come out once.
        grid.Query(new Aabb(new Vector3(1, 0, 1), new Vector3(4, 1, 4)), found);
        Assert.Equal(new[] { 0 }, found);
    }

    [Fact]
    public void MovedAndRemovedIdsFollow()
    {
        var grid = new SpatialGrid(2f);
        var probe = new Aabb(new Vector3(10, 0, 10), new Vector3(11, 1, 11));
        var found = new List<int>();
        grid.Set(3, new Aabb(Vector3.Zero, Vector3.One));
        // Setting an id again replaces its bounds: the entry moves from the origin to the probe
        // and is not added twice.
        grid.Set(3, probe);
        grid.Query(probe, found);
        Assert.Equal(new[] { 3 }, found);
        grid.Remove(3);
        // Emptied so that the last check sees only what the query after the removal adds.
        found.Clear();
        grid.Query(probe, found);
        Assert.Empty(found);
        Assert.Equal(0, grid.Count);
    }

    [Fact]
    public void RayReturnsTheNearestAndStopsEarly()
    {
        var grid = new SpatialGrid(2f);
        var shapes = new Shape[50];
        for (var i = 0; i < shapes.Length; i++)
        {
            // Fifty thin boxes stand in a row along x with centres at 3, 5, 7 and so on, so a ray
            // along +x could hit all of them.
            shapes[i] = Shape.Box(new Vector3(3f + i * 2f, 0f, 0f), new Vector3(0.5f, 2f, 0.5f));
            grid.Set(i, shapes[i].Bounds);
        }
        var visitor = new BoxVisitor { Shapes = shapes, Origin = new Vector3(0f, 0f, 0.1f), Direction = Vector3.UnitX };
        var t = grid.Raycast(visitor.Origin, visitor.Direction, 1000f, ref visitor);
        // The first box is centred at 3 and is 0.5 wide, so its near face is at 3 - 0.25 = 2.75.
        Assert.Equal(2.75f, t, 3);
        // Every box lies on the ray, so a low count proves that the walk ends once no later cell
        // can hold a nearer hit.
        Assert.True(visitor.Tests < 5, $"tested {visitor.Tests} boxes");
    }

    [Theory]
    [InlineData(0f)]     // level, the way sight looks
    [InlineData(0.3f)]   // tilted
    [InlineData(-1f)]    // level and straight along x or z
    public void RayFindsWhatATestOfEveryBoxFinds(float tilt)
    {
        // Boxes of every size, turned and straight, and rays grazing them: the cells the grid walks and its bounds
        // tests may only spare work, never change the nearest hit.
        var random = new Random(21);
        // The seed is fixed and the boxes are drawn before any ray, so all three tilt cases run
        // against the same 120 boxes.
        var grid = new SpatialGrid(2f);
        var shapes = new Shape[120];
        for (var i = 0; i < shapes.Length; i++)
        {
            var size = new Vector3(0.1f + 3f * (float)random.NextDouble(), 0.2f + 2f * (float)random.NextDouble(), 0.1f + 3f * (float)random.NextDouble());
            // Every third box is turned by a random angle. Its bounds are then larger than the box
            // itself, so a ray may cross the bounds and still miss the shape.
            shapes[i] = Shape.Box(new Vector3(R(15f), R(1f), R(15f)), size, i % 3 == 0 ? 360f * (float)random.NextDouble() : 0f);
            grid.Set(i, shapes[i].Bounds);
        }
        for (var r = 0; r < 1500; r++)
        {
            var origin = new Vector3(R(16f), R(1.2f), R(16f));
            // A tilt of 0 gives y = 0 but any heading. A negative tilt is only a marker for rays
            // along an axis, where one of the horizontal components is zero and the ray never
            // crosses a cell edge on that axis.
            var direction = tilt >= 0f
                ? Vector3.Normalize(new Vector3(R(1f), tilt * R(1f), R(1f)))
                : (r % 4) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var visitor = new BoxVisitor { Shapes = shapes, Origin = origin, Direction = direction };
            var expected = float.PositiveInfinity;
            // The reference answer: the nearest hit within 12 over all boxes, with no grid
            // involved.
            foreach (var shape in shapes)
                if (ShapeQueries.Raycast(shape, origin, direction, 12f, out var t, out _) && t < expected) expected = t;
            // Compared without a tolerance, because both sides come from the same shape test. When
            // nothing is hit both are positive infinity, which also counts as equal.
            Assert.Equal(expected, grid.Raycast(origin, direction, 12f, ref visitor));
        }

        // Draws a number between -extent and extent. Each call advances the shared generator, so
        // changing the order of calls changes the whole scene.
        float R(float extent) => ((float)random.NextDouble() * 2f - 1f) * extent;
    }

    [Fact]
    public void RayBeyondItsLengthHitsNothing()
    {
        var grid = new SpatialGrid(2f);
        var shapes = new[] { Shape.Box(new Vector3(-10f, 0f, -10f), Vector3.One) };
        grid.Set(0, shapes[0].Bounds);
        var dir = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        var visitor = new BoxVisitor { Shapes = shapes, Origin = Vector3.Zero, Direction = dir };
        // The nearest corner is at (-9.5, -9.5), about 13.4 along the diagonal: inside a length of
        // 20 and outside a length of 5. The visitor itself would accept the hit either way, so the
        // second result depends on the grid keeping to its length.
        Assert.True(float.IsFinite(grid.Raycast(Vector3.Zero, dir, 20f, ref visitor)));
        Assert.True(float.IsPositiveInfinity(grid.Raycast(Vector3.Zero, dir, 5f, ref visitor)));
    }

    [Fact]
    public void FarApartEntriesAreStillFound()
    {
        // Far beyond what one table may span: the far one is kept aside and still answers queries.
        var grid = new SpatialGrid(2f);
        grid.Set(0, new Aabb(Vector3.Zero, Vector3.One));
        grid.Set(1, new Aabb(new Vector3(900_000f, 0f, 900_000f), new Vector3(900_001f, 1f, 900_001f)));
        grid.Set(2, new Aabb(new Vector3(-30f, 0f, 40f), new Vector3(-29f, 1f, 41f)));
        var found = new List<int>();
        grid.Query(new Aabb(new Vector3(899_999f, 0f, 899_999f), new Vector3(900_002f, 1f, 900_002f)), found);
        Assert.Equal(new[] { 1 }, found);
        found.Clear();
        grid.Query(new Aabb(new Vector3(-31f, 0f, -1f), new Vector3(1f, 1f, 41f)), found);
        // Sorted first, because the order in which a query gives ids is not part of what is
        // tested.
        Assert.Equal(new[] { 0, 2 }, found.OrderBy(i => i));
    }

    // Entries on cell edges (negative zero and exact multiples of the cell side among them) and one far away; each
    // query must find exactly the entries whose bounds meet it, as a test of every entry finds them.
    [Theory]
    [InlineData(-0f, -0f, 0f, 0f)]
    [InlineData(-2f, -2f, -2f, -2f)]
    [InlineData(1.999999f, -4f, 2f, -2f)]
    [InlineData(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, -3f, 0f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f, 4f, 4f)]
    [InlineData(-4f, -4f, 4f, float.NaN)]
    [InlineData(899_000f, 899_000f, 901_000f, 901_000f)]
    public void QueriesOnCellEdgesAndUnboundedFindWhatMeetsThem(float minX, float minZ, float maxX, float maxZ)
    {
        var grid = new SpatialGrid(2f);
        var boxes = new List<Aabb>
        {
            new(new Vector3(-2f, 0f, -2f), new Vector3(-0f, 1f, -0f)),
            new(new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f)),
            new(new Vector3(-4f, 0f, 1f), new Vector3(-2f, 1f, 3f)),
            new(new Vector3(2f, 0f, -4f), new Vector3(2.5f, 1f, -2f)),
            new(new Vector3(-0.1f, 0f, -0.1f), new Vector3(0.1f, 1f, 0.1f)),
            new(new Vector3(900_000f, 0f, 900_000f), new Vector3(900_001f, 1f, 900_001f)),
        };
        for (var i = 0; i < boxes.Count; i++) grid.Set(i, boxes[i]);
        // The query and all the boxes span 0 to 1 in y, so only x and z decide. The case with -2
        // four times is a single point on the corner of box 0.
        var query = new Aabb(new Vector3(minX, 0f, minZ), new Vector3(maxX, 1f, maxZ));
        var found = new List<int>();
        grid.Query(query, found);
        // Aabb.Intersects is the rule for touching edges, infinities and NaN alike; the grid has
        // to agree with it whatever it answers.
        var expected = Enumerable.Range(0, boxes.Count).Where(i => boxes[i].Intersects(query));
        Assert.Equal(expected, found.Order());
        Assert.Equal(found.Count, found.Distinct().Count());
    }
}
