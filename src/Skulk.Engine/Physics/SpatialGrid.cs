namespace Skulk.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z) holding integer ids by their bounds. Queries look only at
/// the cells they touch, so their cost follows what is near, not how much the stage holds. Each layer keeps
/// its solid and its trigger entries in cell tables of their own, so a query passes over the layers it does
/// not want without looking at their entries, and a ray sees only solids: in a crowd the wide sight volumes
/// of the others cost a ray or a close-range query nothing. Cells stay allocated once used, so moving
/// entries costs no allocation after warm-up.
/// </summary>
public sealed partial class SpatialGrid
{
    private const int MaxCellsPerEntry = 4096;
    private const int Tables = 64;

    private readonly float cellSize;
    private readonly float inverseCell;
    // Table 2 × layer holds the layer's triggers, 2 × layer + 1 its solids.
    private readonly CellTable?[] tables = new CellTable?[Tables];
    private long usedTables;
    private readonly List<int> oversize = new();
    private CellRange[] ranges = new CellRange[64];
    // What every visit reads of an entry, side by side, so that passing one costs one cache line.
    private Entry[] entries = new Entry[64];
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
        ref var entry = ref entries[id];
        entry.LayerBit = 1 << (layer & 31);
        entry.Solid = isSolid;
        tableOf[id] = table;
        var cells = TableOf(table);
        var range = RangeOf(box);
        // Something far from everything else would stretch the table; it is tested by every query instead.
        if (!range.Oversize && !cells.CanCover(range.MinX, range.MinZ, range.MaxX, range.MaxZ)) range = range with { Oversize = true };
        entry.Bounds = box;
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

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            for (var i = 0; i < entries.Length; i++) entries[i].Stamp = 0;
            stamp = 1;
        }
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
        Array.Resize(ref entries, size);
        Array.Resize(ref tableOf, size);
    }

    private struct Entry
    {
        public Aabb Bounds;
        public int LayerBit;
        public int Stamp;
        public bool Solid;
    }

    private record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public bool Present { get; init; } = true;
        public bool Oversize { get; init; }
        public readonly bool SameCells(in CellRange o) => MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ && Oversize == o.Oversize;
    }
}
