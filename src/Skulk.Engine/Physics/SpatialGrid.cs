using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Skulk.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z) holding integer ids by their bounds. Queries look only at
/// the cells they touch, so their cost follows what is near, not how much the stage holds. Each layer keeps
/// its solid and its trigger entries in cell tables of their own, so a query passes over the layers it does
/// not want without looking at their entries, and a ray sees only solids: in a crowd the wide sight volumes
/// of the others cost a ray or a close-range query nothing. Rays walk cells of their own that hold every
/// solid with its bounds and its current layer right in the cell, layer by layer in the order the layer tables
/// have them, so a ray meets the same entries in the same order while reading one cell instead of one per
/// layer and a slot elsewhere per entry. Cells stay allocated once used, so moving entries costs no
/// allocation after warm-up.
/// </summary>
public sealed partial class SpatialGrid
{
    private const int MaxCellsPerEntry = 4096;
    private const int Tables = 64;

    private readonly float cellSize;
    private readonly float inverseCell;
    // Table 2 × layer holds the layer's triggers, 2 × layer + 1 its solids.
    private readonly CellTable<int>?[] tables = new CellTable<int>?[Tables];
    private readonly CellTable<RayItem> rayCells = new();
    private long usedTables;
    private readonly List<int> oversize = new();
    private CellRange[] ranges = new CellRange[64];
    // What every visit reads of an entry, side by side, so that passing one costs one cache line.
    private Entry[] entries = new Entry[64];
    private int[] tableOf = new int[64];
    private int stamp;
    // Counts the times an entry came into or left cells, so that what depends on the places in cells can be kept.
    private long cellEdits;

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
        ref var entry = ref entries[id];
        entry.LayerBit = 1 << (layer & 31);
        entry.LiveBit = entry.LayerBit;
        entry.Solid = isSolid;
        tableOf[id] = table;
        var cells = TableOf(table);
        var range = RangeOf(box);
        // Something far from everything else would stretch the tables; it is tested by every query instead. Cells it
        // already sits in are covered, which spares the question for an entry that stays in its cells.
        var stays = current.Present && !current.Oversize && current.SameCells(range);
        if (!range.Oversize && !stays && !(cells.CanCover(range.MinX, range.MinZ, range.MaxX, range.MaxZ)
            && (!isSolid || rayCells.CanCover(range.MinX, range.MinZ, range.MaxX, range.MaxZ)))) range.Oversize = true;
        entry.Bounds = box;
        if (stays || (current.Present && current.SameCells(range)))
        {
            if (isSolid && !range.Oversize) UpdateRayItems(id, range);
            return;
        }
        if (current.Present) Unlink(id, current); else Count++;
        current = range;
        Link(id, range);
    }

    /// <summary>
    /// Notes that entry <paramref name="id"/> is now on <paramref name="layer"/> for the rays, which see it there at
    /// once; its place in the layer tables follows at its next <see cref="Set"/>.
    /// </summary>
    public void SetLayer(int id, int layer)
    {
        if (id < 0 || id >= ranges.Length || !ranges[id].Present) return;
        ref var entry = ref entries[id];
        entry.LiveBit = 1 << (layer & 31);
        if (entry.Solid && !ranges[id].Oversize) UpdateRayItems(id, ranges[id]);
    }

    /// <summary>Removes <paramref name="id"/>; nothing happens when it is absent.</summary>
    public void Remove(int id)
    {
        if (id < 0 || id >= ranges.Length || !ranges[id].Present) return;
        Unlink(id, ranges[id]);
        ranges[id] = default;
        Count--;
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            for (var i = 0; i < entries.Length; i++) entries[i].Stamp = 0;
            stamp = 1;
        }
        return stamp;
    }

    private CellTable<int> TableOf(int table)
    {
        if (tables[table] is { } cells) return cells;
        usedTables |= 1L << table;
        return tables[table] = new CellTable<int>();
    }

    private void Link(int id, in CellRange range)
    {
        cellEdits++;
        if (range.Oversize) { oversize.Add(id); return; }
        var table = tableOf[id];
        var cells = tables[table]!;
        cells.Cover(range.MinX, range.MinZ, range.MaxX, range.MaxZ);
        var solid = (table & 1) != 0;
        if (solid) rayCells.Cover(range.MinX, range.MinZ, range.MaxX, range.MaxZ);
        ref var entry = ref entries[id];
        var item = new RayItem(id, entry.LiveBit, entry.Bounds);
        for (var cx = range.MinX; cx <= range.MaxX; cx++)
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
        {
            cells.Append(cx, cz, id);
            if (!solid) continue;
            // After every solid of a lower or the same layer: the order a walk over the layer tables would take.
            var items = rayCells.Get(cx, cz);
            var at = items.Length;
            while (at > 0 && tableOf[items[at - 1].Id] > table) at--;
            rayCells.Insert(cx, cz, at, item);
        }
    }

    private void Unlink(int id, in CellRange range)
    {
        cellEdits++;
        if (range.Oversize) { oversize.Remove(id); return; }
        var table = tableOf[id];
        var cells = tables[table]!;
        var solid = (table & 1) != 0;
        for (var cx = range.MinX; cx <= range.MaxX; cx++)
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
        {
            var at = cells.Get(cx, cz).IndexOf(id);
            if (at >= 0) cells.RemoveAt(cx, cz, at);
            if (solid && (at = RayItemIndex(cx, cz, id)) >= 0) rayCells.RemoveAt(cx, cz, at);
        }
    }

    // A solid that moved within its cells, or changed layer, is brought up to date where the rays read it.
    private void UpdateRayItems(int id, in CellRange range)
    {
        ref var entry = ref entries[id];
        var fresh = new RayItem(id, entry.LiveBit, entry.Bounds);
        for (var cx = range.MinX; cx <= range.MaxX; cx++)
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
        {
            // The entry's cells are covered: it was linked into them.
            var items = rayCells.Items(cx, cz);
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Id != id) continue;
                items[i] = fresh;
                break;
            }
        }
    }

    private int RayItemIndex(int cx, int cz, int id)
    {
        var items = rayCells.Get(cx, cz);
        for (var i = 0; i < items.Length; i++)
            if (items[i].Id == id) return i;
        return -1;
    }

    // The four cell numbers of the ground rectangle in one vector: the same product, floor and clamp as Cell, which
    // gives exactly its numbers. A box with a NaN (only ever a query's) takes the one-by-one way.
    private CellRange RangeOf(in Aabb box)
    {
        var corners = Vector128.Create(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z);
        if (!Vector128.EqualsAll(corners, corners)) return RangeOfUnordered(box);
        var limit = Vector128.Create(1_000_000f);
        // Without a NaN the machine's own minimum, maximum and conversion give exactly the general ones.
        var cells = Vector128.ConvertToInt32Native(Vector128.MinNative(Vector128.MaxNative(Vector128.Floor(corners * inverseCell), -limit), limit));
        return Range(cells.GetElement(0), cells.GetElement(1), cells.GetElement(2), cells.GetElement(3));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private CellRange RangeOfUnordered(in Aabb box) => Range(Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));

    private static CellRange Range(int minX, int minZ, int maxX, int maxZ)
    {
        var count = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        return new CellRange(minX, minZ, maxX, maxZ, count > MaxCellsPerEntry);
    }

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * inverseCell), -1_000_000f, 1_000_000f);

    private void EnsureCapacity(int id)
    {
        if (id < ranges.Length) return;
        var size = Math.Max(id + 1, ranges.Length * 2);
        Array.Resize(ref ranges, size);
        Array.Resize(ref entries, size);
        Array.Resize(ref tableOf, size);
    }

    private struct Entry
    {
        // The bounds as the ground rectangle (min x, min z, max x, max z) in one vector and the height range beside it,
        // the shape in which a query box meets them in one comparison.
        public Vector128<float> Footprint;
        public float MinY;
        public float MaxY;
        // The layer of the table the entry sits in, and the layer rays see it on (newer between steps).
        public int LayerBit;
        public int LiveBit;
        public int Stamp;
        public bool Solid;

        public Aabb Bounds
        {
            readonly get => new(new Vector3(Footprint.GetElement(0), MinY, Footprint.GetElement(1)), new Vector3(Footprint.GetElement(2), MaxY, Footprint.GetElement(3)));
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            set
            {
                Footprint = Vector128.Create(value.Min.X, value.Min.Z, value.Max.X, value.Max.Z);
                MinY = value.Min.Y;
                MaxY = value.Max.Y;
            }
        }
    }

    // A solid as the rays read it, in half a cache line: its bounds, its current layer and its id. The bounds are kept
    // widened by the rays' slack, as the ground rectangle (min x, min z, max x, max z) in one vector and the height
    // range beside it, the shape a level ray tests: every ray test reads the faces only so moved.
    private struct RayItem
    {
        public Vector128<float> Reach;
        public float Low;
        public float High;
        public int LiveBit;
        public readonly int Id;

        public RayItem(int id, int liveBit, in Aabb bounds)
        {
            Id = id;
            LiveBit = liveBit;
            SetBounds(bounds);
        }

        public void SetBounds(in Aabb bounds)
        {
            const float slack = RaySlab.Slack;
            Reach = Vector128.Create(bounds.Min.X - slack, bounds.Min.Z - slack, bounds.Max.X + slack, bounds.Max.Z + slack);
            Low = bounds.Min.Y - slack;
            High = bounds.Max.Y + slack;
        }
    }

    // The cells an entry or a query covers; the default one stands for an absent entry. Plain fields, so that working
    // one out in every move and query is a few register moves rather than a constructor call.
    private struct CellRange
    {
        public readonly int MinX;
        public readonly int MinZ;
        public readonly int MaxX;
        public readonly int MaxZ;
        public readonly bool Present;
        public bool Oversize;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public CellRange(int minX, int minZ, int maxX, int maxZ, bool oversize)
        {
            MinX = minX;
            MinZ = minZ;
            MaxX = maxX;
            MaxZ = maxZ;
            Present = true;
            Oversize = oversize;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly bool SameCells(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ && Oversize == o.Oversize;
    }
}
