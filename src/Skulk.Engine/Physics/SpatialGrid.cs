using System.Numerics;
using System.Runtime.InteropServices;

namespace Skulk.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z) holding integer ids by their bounds. Queries look only at
/// the cells they touch, so their cost follows what is near, not how much the stage holds. Each layer keeps
/// its solid and its trigger entries in cell tables of their own, so a query passes over the layers it does
/// not want without looking at their entries, and a ray sees only solids: in a crowd the wide sight volumes
/// of the others cost a ray or a close-range query nothing. Cells stay allocated once used, so moving
/// entries costs no allocation after warm-up.
/// </summary>
public sealed class SpatialGrid
{
    private const int MaxCellsPerEntry = 4096;
    private const int Tables = 64;

    private readonly float cellSize;
    private readonly float inverseCell;
    // Table 2 × layer holds the layer's triggers, 2 × layer + 1 its solids.
    private readonly CellTable?[] tables = new CellTable?[Tables];
    private long usedTables;
    private readonly (int Mask, long Used, long Tables)[] lastWanted = [(0, -1L, 0L), (0, -1L, 0L)];
    private readonly List<int> oversize = new();
    private CellRange[] ranges = new CellRange[64];
    private Aabb[] bounds = new Aabb[64];
    private int[] stamps = new int[64];
    private int[] layerBits = new int[64];
    private bool[] solid = new bool[64];
    private int[] tableOf = new int[64];
    private int stamp;

    /// <summary>Creates a grid whose square cells have the given side.</summary>
    public SpatialGrid(float cellSize = 2f)
    {
        this.cellSize = cellSize > 0f && float.IsFinite(cellSize) ? cellSize : 2f;
        inverseCell = 1f / this.cellSize;
    }

    /// <summary>Number of ids currently indexed.</summary>
    public int Count { get; private set; }

    /// <summary>Adds <paramref name="id"/> (0 or more) with the given bounds, or moves it when present.</summary>
    public void Set(int id, in Aabb box) => Set(id, box, 0, isSolid: true);

    /// <summary>
    /// Adds or moves <paramref name="id"/>, noting its physics layer and whether it blocks rays, so that
    /// queries can pass over entries they do not want without looking at them further.
    /// </summary>
    public void Set(int id, in Aabb box, int layer, bool isSolid)
    {
        EnsureCapacity(id);
        var table = 2 * (layer & 31) + (isSolid ? 1 : 0);
        ref var current = ref ranges[id];
        // A move to another table leaves the old one first, under the entry's old table.
        if (current.Present && tableOf[id] != table)
        {
            Unlink(id, current);
            current = default;
            Count--;
        }
        layerBits[id] = 1 << (layer & 31);
        solid[id] = isSolid;
        tableOf[id] = table;
        var cells = TableOf(table);
        var range = RangeOf(box);
        // Something far from everything else would stretch the table; it is tested by every query instead.
        if (!range.Oversize && !cells.CanCover(range.MinX, range.MinZ, range.MaxX, range.MaxZ)) range = range with { Oversize = true };
        bounds[id] = box;
        if (current.Present && current.SameCells(range)) return;
        if (current.Present) Unlink(id, current); else Count++;
        current = range;
        Link(id, range);
    }

    /// <summary>Removes <paramref name="id"/>; nothing happens when it is absent.</summary>
    public void Remove(int id)
    {
        if (id < 0 || id >= ranges.Length || !ranges[id].Present) return;
        Unlink(id, ranges[id]);
        ranges[id] = default;
        Count--;
    }

    /// <summary>Appends to <paramref name="results"/> every id whose bounds meet <paramref name="box"/>, once each.</summary>
    public void Query(in Aabb box, List<int> results) => Query(box, -1, results);

    /// <summary>Appends every id on a layer of <paramref name="layerMask"/> whose bounds meet <paramref name="box"/>, once each.</summary>
    public void Query(in Aabb box, int layerMask, List<int> results) => Query(box, layerMask, solidOnly: false, results);

    /// <summary>
    /// Appends every id on a layer of <paramref name="layerMask"/> whose bounds meet <paramref name="box"/>, once
    /// each; with <paramref name="solidOnly"/> only the entries that block rays.
    /// </summary>
    public void Query(in Aabb box, int layerMask, bool solidOnly, List<int> results)
    {
        var range = RangeOf(box);
        var mark = NextStamp();
        foreach (var id in CollectionsMarshal.AsSpan(oversize))
            if (!solidOnly || solid[id]) Offer(id, box, layerMask, mark, results);
        for (var wanted = Wanted(layerMask, solidOnly); wanted != 0; wanted &= wanted - 1)
        {
            var cells = tables[System.Numerics.BitOperations.TrailingZeroCount(wanted)]!;
            if (range.Oversize)
            {
                // A query wider than the cell bound is cheaper as a walk over the cells in use.
                foreach (var list in cells.All)
                    if (list is not null)
                        foreach (var id in CollectionsMarshal.AsSpan(list)) Offer(id, box, layerMask, mark, results);
                continue;
            }
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
            for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
            {
                var list = cells.Get(cx, cz);
                if (list is null) continue;
                foreach (var id in CollectionsMarshal.AsSpan(list)) Offer(id, box, layerMask, mark, results);
            }
        }
    }

    // The tables in use that hold entries on the mask's layers (solid ones only, when asked). Callers ask with
    // the same few masks over and over, so the last answer for each kind is kept.
    private long Wanted(int layerMask, bool solidOnly)
    {
        ref var last = ref lastWanted[solidOnly ? 1 : 0];
        if (last.Mask == layerMask && last.Used == usedTables) return last.Tables;
        long wanted = 0;
        for (var layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            wanted |= (solidOnly ? 2L : 3L) << (2 * layer);
        }
        last = (layerMask, usedTables, wanted & usedTables);
        return last.Tables;
    }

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
        foreach (var id in CollectionsMarshal.AsSpan(oversize)) TestOnce(id, layerMask, mark, ray, maxDistance, ref visitor, ref best);
        var wanted = Wanted(layerMask, solidOnly: true);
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
                if (tables[System.Numerics.BitOperations.TrailingZeroCount(w)]!.Get(cx, cz) is { } list)
                    foreach (var id in CollectionsMarshal.AsSpan(list)) TestOnce(id, layerMask, mark, ray, maxDistance, ref visitor, ref best);
            }
            if (nextX < nextZ) { entered = nextX; nextX += deltaX; cx += stepX; }
            else { entered = nextZ; nextZ += deltaZ; cz += stepZ; }
            if (float.IsPositiveInfinity(entered)) break;
        }
        return best <= maxDistance ? best : float.PositiveInfinity;
    }

    private void TestOnce<TVisitor>(int id, int layerMask, int mark, in RaySlab ray, float maxDistance, ref TVisitor visitor, ref float best)
        where TVisitor : struct, IGridRayVisitor
    {
        if (!solid[id] || (layerBits[id] & layerMask) == 0 || stamps[id] == mark) return;
        stamps[id] = mark;
        // The volume lies inside its bounds: a ray that misses them, or meets them only past the best hit, misses it.
        if (!ray.Enters(bounds[id], MathF.Min(best, maxDistance))) return;
        var t = visitor.Test(id);
        if (t < best) best = t;
    }

    private void Offer(int id, in Aabb box, int layerMask, int mark, List<int> results)
    {
        if ((layerBits[id] & layerMask) == 0 || stamps[id] == mark) return;
        stamps[id] = mark;
        if (bounds[id].Intersects(box)) results.Add(id);
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
        return stamp;
    }

    private CellTable TableOf(int table)
    {
        if (tables[table] is { } cells) return cells;
        usedTables |= 1L << table;
        return tables[table] = new CellTable();
    }

    private void Link(int id, in CellRange range)
    {
        if (range.Oversize) { oversize.Add(id); return; }
        var cells = tables[tableOf[id]]!;
        cells.Cover(range.MinX, range.MinZ, range.MaxX, range.MaxZ);
        for (var cx = range.MinX; cx <= range.MaxX; cx++)
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
        {
            cells.GetOrCreate(cx, cz).Add(id);
        }
    }

    private void Unlink(int id, in CellRange range)
    {
        if (range.Oversize) { oversize.Remove(id); return; }
        var cells = tables[tableOf[id]]!;
        for (var cx = range.MinX; cx <= range.MaxX; cx++)
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
            cells.Get(cx, cz)?.Remove(id);
    }

    private CellRange RangeOf(in Aabb box)
    {
        var r = new CellRange(Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));
        var count = (long)(r.MaxX - r.MinX + 1) * (r.MaxZ - r.MinZ + 1);
        return r with { Oversize = count > MaxCellsPerEntry };
    }

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * inverseCell), -1_000_000f, 1_000_000f);

    private void EnsureCapacity(int id)
    {
        if (id < ranges.Length) return;
        var size = Math.Max(id + 1, ranges.Length * 2);
        Array.Resize(ref ranges, size);
        Array.Resize(ref bounds, size);
        Array.Resize(ref stamps, size);
        Array.Resize(ref layerBits, size);
        Array.Resize(ref solid, size);
        Array.Resize(ref tableOf, size);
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

    private record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public bool Present { get; init; } = true;
        public bool Oversize { get; init; }
        public readonly bool SameCells(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ && Oversize == o.Oversize;
    }
}
