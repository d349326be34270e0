using System.Numerics;
using System.Runtime.InteropServices;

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
        where TVisitor : struct, IGridRayVisitor
    {
        var mark = NextStamp();
        var ray = new RaySlab(origin, direction);
        var best = float.PositiveInfinity;
        foreach (var id in CollectionsMarshal.AsSpan(oversize))
        {
            ref var entry = ref entries[id];
            if (entry.Solid && (entry.LayerBit & layerMask) != 0) TestOnce(id, ref entry, mark, ray, maxDistance, ref visitor, ref best);
        }
        var wanted = Wanted(layerMask, GridEntries.Solids);
        var cx = Cell(origin.X);
        var cz = Cell(origin.Z);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        var deltaX = stepX != 0 ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var nextX = stepX != 0 ? ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / direction.X : float.PositiveInfinity;
        var nextZ = stepZ != 0 ? ((cz + (stepZ > 0 ? 1 : 0)) * cellSize - origin.Z) / direction.Z : float.PositiveInfinity;
        var entered = 0f;
        // A cell count bound keeps a huge length from walking forever.
        for (var guard = 0; guard < 100_000 && entered <= maxDistance && entered <= best; guard++)
        {
            for (var w = wanted; w != 0; w &= w - 1)
            {
                // Every entry of a wanted table is a solid on a wanted layer: the tables are kept by both.
                if (tables[BitOperations.TrailingZeroCount(w)]!.Get(cx, cz) is not { } list) continue;
                foreach (var id in CollectionsMarshal.AsSpan(list)) TestOnce(id, ref entries[id], mark, ray, maxDistance, ref visitor, ref best);
            }
            if (nextX < nextZ) { entered = nextX; nextX += deltaX; cx += stepX; }
            else { entered = nextZ; nextZ += deltaZ; cz += stepZ; }
            if (float.IsPositiveInfinity(entered)) break;
        }
        return best <= maxDistance ? best : float.PositiveInfinity;
    }

    private static void TestOnce<TVisitor>(int id, ref Entry entry, int mark, in RaySlab ray, float maxDistance, ref TVisitor visitor, ref float best)
        where TVisitor : struct, IGridRayVisitor
    {
        if (entry.Stamp == mark) return;
        entry.Stamp = mark;
        // The volume lies inside its bounds: a ray that misses them, or meets them only past the best hit, misses it.
        if (!ray.Enters(entry.Bounds, MathF.Min(best, maxDistance))) return;
        var t = visitor.Test(id);
        if (t < best) best = t;
    }

    // A ray's slab test against boxes, a little generous so that rounding never drops a real hit.
    private readonly struct RaySlab(Vector3 origin, Vector3 direction)
    {
        private const float Slack = 1e-3f;
        private readonly Vector3 origin = origin;
        private readonly Vector3 inverse = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);

        public bool Enters(in Aabb box, float before)
        {
            float near = 0f, far = before + Slack;
            return Axis(origin.X, inverse.X, box.Min.X, box.Max.X, ref near, ref far)
                && Axis(origin.Y, inverse.Y, box.Min.Y, box.Max.Y, ref near, ref far)
                && Axis(origin.Z, inverse.Z, box.Min.Z, box.Max.Z, ref near, ref far);
        }

        private static bool Axis(float o, float inverse, float min, float max, ref float near, ref float far)
        {
            if (float.IsInfinity(inverse)) return o >= min - Slack && o <= max + Slack;
            var t0 = (min - Slack - o) * inverse;
            var t1 = (max + Slack - o) * inverse;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > near) near = t0;
            if (t1 < far) far = t1;
            return near <= far;
        }
    }
}
