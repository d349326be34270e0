using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Skulk.Engine.Physics;

public sealed partial class SpatialGrid
{
    /// <summary>
    /// Walks the cells a ray crosses in order and returns the smallest distance the visitor reports,
    /// stopping as soon as no later cell can hold anything nearer; +∞ when nothing is hit.
    /// </summary>
    public float Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IGridRayVisitor => Raycast(origin, direction, maxDistance, -1, ref visitor);

    /// <summary>The same walk, visiting only solid entries on a layer of <paramref name="layerMask"/>.</summary>
    public float Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IGridRayVisitor => Raycast(origin, direction, InverseOf(direction), maxDistance, layerMask, ref visitor);

    /// <summary>1 / <paramref name="direction"/> lane by lane, in one vector division, as the ray's slab tests take it.</summary>
    internal static Vector3 InverseOf(Vector3 direction) =>
        (Vector128<float>.One / Vector128.Create(direction.X, direction.Y, direction.Z, 1f)).AsVector3();

    /// <summary>The walk given the inverse of the direction (<see cref="InverseOf"/>), which the caller may share.</summary>
    internal float Raycast<TVisitor>(Vector3 origin, Vector3 direction, Vector3 inverse, float maxDistance, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IGridRayVisitor
    {
        var mark = NextStamp();
        var ray = new RaySlab(origin, inverse);
        var best = float.PositiveInfinity;
        if (oversize.Count > 0) TestOversize(ray, maxDistance, layerMask, mark, ref visitor, ref best);
        var cx = Cell(origin.X);
        var cz = Cell(origin.Z);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        // The four divisions of the walk's start in one vector division, lane for lane the scalar ones.
        var walk = Vector128.Create(cellSize, cellSize, (cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X, (cz + (stepZ > 0 ? 1 : 0)) * cellSize - origin.Z)
            / Vector128.Create(MathF.Abs(direction.X), MathF.Abs(direction.Z), direction.X, direction.Z);
        var deltaX = stepX != 0 ? walk.GetElement(0) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? walk.GetElement(1) : float.PositiveInfinity;
        var nextX = stepX != 0 ? walk.GetElement(2) : float.PositiveInfinity;
        var nextZ = stepZ != 0 ? walk.GetElement(3) : float.PositiveInfinity;
        var entered = 0f;
        // A cell count bound keeps a huge length from walking forever.
        for (var guard = 0; guard < 100_000 && entered <= maxDistance && entered <= best; guard++)
        {
            var items = rayCells.Get(cx, cz);
            for (var start = 0; start < items.Length; start += 64)
                TestCellItems(items.Slice(start, Math.Min(64, items.Length - start)), ray, maxDistance, layerMask, mark, ref visitor, ref best);
            // The step to the next cell across x or across z, chosen without a branch: which way a ray goes next is
            // close to a coin toss. The side not taken adds a positive zero, which leaves it as it was (a negative
            // zero turns positive, which no comparison below tells apart).
            var alongX = Vector128.LessThan(Vector128.CreateScalarUnsafe(nextX), Vector128.CreateScalarUnsafe(nextZ)).AsInt32().ToScalar();
            entered = BitConverter.Int32BitsToSingle((BitConverter.SingleToInt32Bits(nextX) & alongX) | (BitConverter.SingleToInt32Bits(nextZ) & ~alongX));
            nextX += BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(deltaX) & alongX);
            nextZ += BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(deltaZ) & ~alongX);
            cx += stepX & alongX;
            cz += stepZ & ~alongX;
            if (float.IsPositiveInfinity(entered)) break;
        }
        return best <= maxDistance ? best : float.PositiveInfinity;
    }

    // Up to 64 items of one cell in their order. Whether a ray enters a box is close to a coin toss, so the slab tests
    // are first all worked out without a branch against the best hit as it stands, then only the items that passed are
    // gone through. The best hit only comes nearer and a slab test passed against a nearer one passes against a farther
    // one, so these are every item the plain walk would test; each is asked again against the best hit of its turn
    // when that has come nearer, which makes the tests, and their order, exactly the plain walk's. A slab test that
    // fails here fails in every later cell too, as the best hit only comes nearer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestCellItems<TVisitor>(ReadOnlySpan<RayItem> items, in RaySlab ray, float maxDistance, int layerMask, int mark, ref TVisitor visitor, ref float best)
        where TVisitor : struct, IGridRayVisitor
    {
        var before = MathF.Min(best, maxDistance);
        ulong passed = 0;
        // The kind of ray is the same for every item, so it is asked once, not per item.
        if (ray.Level)
        {
            // A limit behind the origin lets no item pass, which the test of each would find.
            var limit = ray.LevelLimit(before);
            if (limit.ToScalar() >= 0f)
            {
                for (var i = 0; i < items.Length; i++)
                {
                    ref readonly var item = ref items[i];
                    var enters = ((item.LiveBit & layerMask) != 0) & ray.EntersLevelWithin(item, limit);
                    passed |= (ulong)(enters ? 1 : 0) << i;
                }
            }
        }
        else
        {
            for (var i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                var enters = ((item.LiveBit & layerMask) != 0) & ray.EntersAny(item, before);
                passed |= (ulong)(enters ? 1 : 0) << i;
            }
        }
        var asked = best;
        for (; passed != 0; passed &= passed - 1)
        {
            ref readonly var item = ref items[BitOperations.TrailingZeroCount(passed)];
            if (best != asked && !ray.Enters(item, MathF.Min(best, maxDistance))) continue;
            Test(item.Id, ref entries[item.Id], mark, ref visitor, ref best);
        }
    }

    // Far-flung entries are rare; kept apart so that the cell walk keeps its tests inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TestOversize<TVisitor>(in RaySlab ray, float maxDistance, int layerMask, int mark, ref TVisitor visitor, ref float best)
        where TVisitor : struct, IGridRayVisitor
    {
        foreach (var id in CollectionsMarshal.AsSpan(oversize))
        {
            ref var entry = ref entries[id];
            if (!entry.Solid || (entry.LiveBit & layerMask) == 0 || !ray.Enters(entry.Bounds, MathF.Min(best, maxDistance))) continue;
            Test(id, ref entry, mark, ref visitor, ref best);
        }
    }

    // The volume lies inside its bounds, which the ray has just been found to enter before the best hit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Test<TVisitor>(int id, ref Entry entry, int mark, ref TVisitor visitor, ref float best)
        where TVisitor : struct, IGridRayVisitor
    {
        // Every entry is marked, even one that sits in a single cell and so cannot be met twice: one more store costs
        // less than a branch on which kind it is.
        if (entry.Stamp == mark) return;
        entry.Stamp = mark;
        var t = visitor.Test(id);
        if (t < best) best = t;
    }

    // A ray's slab test against boxes, a little generous so that rounding never drops a real hit.
    private readonly struct RaySlab
    {
        // How far the tests reach past a box's faces; the ray items hold their bounds so widened.
        public const float Slack = 1e-3f;
        private readonly Vector3 origin;
        private readonly Vector3 inverse;
        // A level ray that moves along both ground axes (a crewmate's sight) tests the ground rectangle of a box in
        // one vector: the same differences and products as the per-axis test, lane by lane.
        private readonly bool level;
        private readonly Vector128<float> groundOrigin;
        private readonly Vector128<float> groundInverse;

        public RaySlab(Vector3 origin, Vector3 inverse)
        {
            this.origin = origin;
            this.inverse = inverse;
            level = float.IsInfinity(inverse.Y) && !float.IsInfinity(inverse.X) && !float.IsInfinity(inverse.Z);
            groundOrigin = Vector128.Create(origin.X, origin.Z, origin.X, origin.Z);
            groundInverse = Vector128.Create(inverse.X, inverse.Z, inverse.X, inverse.Z);
        }

        /// <summary>True when the ray is level and moves along both ground axes (a crewmate's sight).</summary>
        public bool Level => level;

        // What the level test compares every item's near ends with, worked out once for the items of a cell.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector128<float> LevelLimit(float before) => Vector128.Create(before + Slack);

        // Either test, for an item met again after the best hit has come nearer.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Enters(in RayItem item, float before) => level ? EntersLevel(item, LevelLimit(before)) : EntersAny(item, before);

        // The level test. Entering means the largest of 0 and the near ends is at most the smallest of the far ends
        // and the limit, that is every near end at most every far end; the finite ends are compared pairwise, which
        // is the per-axis answer exactly. Along the height the ray is inside or never. The item holds its bounds
        // already widened by the slack, the same sums the test would work out.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool EntersLevel(in RayItem item, Vector128<float> limit) => limit.ToScalar() >= 0f & EntersLevelWithin(item, limit);

        // The level test for a limit known not to lie behind the origin.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool EntersLevelWithin(in RayItem item, Vector128<float> limit)
        {
            var ends = (item.Reach - groundOrigin) * groundInverse;
            var swapped = Vector128.Shuffle(ends, Vector128.Create(2, 3, 0, 1));
            var near = Vector128.MinNative(ends, swapped);
            var farEnds = Vector128.MaxNative(ends, swapped);
            var met = Vector128.LessThanOrEqual(near, Vector128.Shuffle(farEnds, Vector128.Create(1, 0, 1, 0)))
                & Vector128.LessThanOrEqual(near, limit)
                & Vector128.GreaterThanOrEqual(farEnds, Vector128<float>.Zero);
            return Vector128.ExtractMostSignificantBits(met) == 0b1111 & origin.Y >= item.Low & origin.Y <= item.High;
        }

        // The per-axis test of any ray against an item's widened bounds: the same differences and products as
        // the test of a box below.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool EntersAny(in RayItem item, float before)
        {
            float near = 0f, far = before + Slack;
            var inside = Widened(origin.X, inverse.X, item.Reach.GetElement(0), item.Reach.GetElement(2), ref near, ref far)
                & Widened(origin.Y, inverse.Y, item.Low, item.High, ref near, ref far)
                & Widened(origin.Z, inverse.Z, item.Reach.GetElement(1), item.Reach.GetElement(3), ref near, ref far);
            return inside & near <= far;
        }

        // Every axis is worked out and the results combined at the end: whether a ray enters a box is close to a
        // coin toss in a crowd, and branches on it cost more than the arithmetic they would skip.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Enters(in Aabb box, float before)
        {
            float near = 0f, far = before + Slack;
            var inside = Axis(origin.X, inverse.X, box.Min.X, box.Max.X, ref near, ref far)
                & Axis(origin.Y, inverse.Y, box.Min.Y, box.Max.Y, ref near, ref far)
                & Axis(origin.Z, inverse.Z, box.Min.Z, box.Max.Z, ref near, ref far);
            return inside & near <= far;
        }

        // Narrows [near, far] to the part of the ray between the two faces; along a face (no motion on the axis)
        // the ray is inside or never.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool Axis(float o, float inverse, float min, float max, ref float near, ref float far)
            => Widened(o, inverse, min - Slack, max + Slack, ref near, ref far);

        // Axis for faces already moved out by the slack.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool Widened(float o, float inverse, float low, float high, ref float near, ref float far)
        {
            if (float.IsInfinity(inverse)) return o >= low & o <= high;
            var t0 = (low - o) * inverse;
            var t1 = (high - o) * inverse;
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
            return true;
        }
    }
}
