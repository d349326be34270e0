using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Skulk.Engine.Physics;

public sealed partial class SpatialGrid
{
    private (int Id, int X, int Z, long Edits, int Place) lastPlace = (-1, 0, 0, 0, 0);
    private readonly (int Mask, long Used, long Tables)[] lastWanted = [(0, -1L, 0L), (0, -1L, 0L), (0, -1L, 0L)];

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
        var collect = new Collector(results);
        Query(box, layerMask, solidOnly ? GridEntries.Solids : GridEntries.All, ref collect);
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every wanted id on a layer of <paramref name="layerMask"/> whose bounds meet
    /// <paramref name="box"/>, once each: the far-flung entries first, then table by table (layers in order,
    /// triggers before solids), cell by cell along x then z, each cell's entries in the order they came in.
    /// The visitor must not query the grid itself.
    /// </summary>
    internal void Query<TVisitor>(in Aabb box, int layerMask, GridEntries kind, ref TVisitor visitor)
        where TVisitor : struct, IGridQueryVisitor
    {
        var range = RangeOf(box);
        var mark = NextStamp();
        var query = new QueryBox(box);
        if (oversize.Count > 0) OfferOversize(query, layerMask, kind, mark, ref visitor);
        for (var wanted = Wanted(layerMask, kind); wanted != 0; wanted &= wanted - 1)
        {
            // Every entry of a wanted table is on a wanted layer: the tables are kept by layer.
            var cells = tables[BitOperations.TrailingZeroCount(wanted)]!;
            if (range.Oversize)
            {
                OfferAll(cells, query, mark, ref visitor);
                continue;
            }
            // An entry sits once in a cell and in one table only, so a walk of one cell meets none twice.
            var marks = range.MinX != range.MaxX || range.MinZ != range.MaxZ;
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
            for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
            {
                var ids = cells.Get(cx, cz);
                for (var start = 0; start < ids.Length; start += 64)
                    OfferCell(ids.Slice(start, Math.Min(64, ids.Length - start)), query, mark, marks, ref visitor);
            }
        }
    }

    // The rare walks sit in methods of their own, so that the common one above keeps its offers inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void OfferOversize<TVisitor>(in QueryBox box, int layerMask, GridEntries kind, int mark, ref TVisitor visitor)
        where TVisitor : struct, IGridQueryVisitor
    {
        foreach (var id in CollectionsMarshal.AsSpan(oversize))
        {
            ref var entry = ref entries[id];
            if (kind == GridEntries.Solids ? !entry.Solid : kind == GridEntries.Triggers && entry.Solid) continue;
            if ((entry.LayerBit & layerMask) != 0) Offer(id, ref entry, box, mark, ref visitor);
        }
    }

    // A query wider than the cell bound is cheaper as a walk over the cells in use.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void OfferAll<TVisitor>(CellTable<int> cells, in QueryBox box, int mark, ref TVisitor visitor)
        where TVisitor : struct, IGridQueryVisitor
    {
        for (var i = 0; i < cells.Length; i++)
            foreach (var id in cells.At(i)) Offer(id, ref entries[id], box, mark, ref visitor);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Offer<TVisitor>(int id, ref Entry entry, in QueryBox box, int mark, ref TVisitor visitor)
        where TVisitor : struct, IGridQueryVisitor
    {
        if (entry.Stamp == mark) return;
        entry.Stamp = mark;
        // Both are asked: one branch on the combined answer is cheaper than two on answers close to a coin toss.
        if (visitor.Wants(id) & box.Meets(entry)) visitor.Visit(id);
    }

    // Up to 64 ids of one cell in their order. Whether an entry is wanted and meets the box is close to a coin toss in a
    // crowd, so that is first worked out for all of them without a branch; the mark then keeps an entry met in an
    // earlier cell from being visited twice. An entry that fails here fails in every cell, so marking only the ones that
    // pass visits exactly what marking all of them would.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void OfferCell<TVisitor>(ReadOnlySpan<int> ids, in QueryBox box, int mark, bool marks, ref TVisitor visitor)
        where TVisitor : struct, IGridQueryVisitor
    {
        ulong passed = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            var meets = visitor.Wants(id) & box.Meets(entries[id]);
            passed |= (ulong)(meets ? 1 : 0) << i;
        }
        for (; passed != 0; passed &= passed - 1)
        {
            var id = ids[BitOperations.TrailingZeroCount(passed)];
            if (marks)
            {
                ref var entry = ref entries[id];
                if (entry.Stamp == mark) continue;
                entry.Stamp = mark;
            }
            visitor.Visit(id);
        }
    }

    // A query's box laid out against an entry's footprint: its far ends across from the entry's near ones and the other
    // way round, so that one pair of vector comparisons asks the four ground questions of a box overlap test.
    private readonly struct QueryBox(in Aabb box)
    {
        private readonly Vector128<float> across = Vector128.Create(box.Max.X, box.Max.Z, box.Min.X, box.Min.Z);
        private readonly float minY = box.Min.Y;
        private readonly float maxY = box.Max.Y;

        // Exactly Aabb.Intersects: the same six comparisons.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Meets(in Entry entry)
        {
            var notAfter = Vector128.LessThanOrEqual(entry.Footprint, across).ExtractMostSignificantBits() & 0b0011;
            var notBefore = Vector128.GreaterThanOrEqual(entry.Footprint, across).ExtractMostSignificantBits() & 0b1100;
            return ((notAfter | notBefore) == 0b1111) & (entry.MinY <= maxY) & (entry.MaxY >= minY);
        }
    }

    // The tables in use that hold the wanted entries on the mask's layers. Callers ask with the same few masks
    // over and over, so the last answer for each kind is kept.
    private long Wanted(int layerMask, GridEntries kind)
    {
        ref var last = ref lastWanted[(int)kind];
        if (last.Mask == layerMask && last.Used == usedTables) return last.Tables;
        var perLayer = kind switch { GridEntries.Solids => 2L, GridEntries.Triggers => 1L, _ => 3L };
        long wanted = 0;
        for (var layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            wanted |= perLayer << (2 * layer);
        }
        last = (layerMask, usedTables, wanted & usedTables);
        return last.Tables;
    }

    /// <summary>True when some entry lies outside the cells, met by every query before its cell walk.</summary>
    internal bool HasOversize => oversize.Count > 0;

    /// <summary>The cell table entry <paramref name="id"/> sits in, or -1 when it is absent or far-flung.</summary>
    internal int CellTableOf(int id) => id >= 0 && id < ranges.Length && ranges[id].Present && !ranges[id].Oversize ? tableOf[id] : -1;

    /// <summary>The tables in use that a query with this mask and kind walks, one bit each.</summary>
    internal long TablesWanted(int layerMask, GridEntries kind) => Wanted(layerMask, kind);

    /// <summary>
    /// The first cell along x and along z of entry <paramref name="id"/>'s cells, which is where a query with the
    /// entry's own bounds starts its walk; false when the entry is absent or far-flung (such a query would walk every
    /// cell in use rather than its own).
    /// </summary>
    internal bool WalkStart(int id, out int x, out int z)
    {
        var present = id >= 0 && id < ranges.Length && ranges[id].Present && !ranges[id].Oversize;
        x = present ? ranges[id].MinX : 0;
        z = present ? ranges[id].MinZ : 0;
        return present;
    }

    /// <summary>
    /// Where a query whose walk starts at cell (<paramref name="x"/>, <paramref name="z"/>) meets cell entry
    /// <paramref name="id"/>, as a number that grows along the walk: the table, then the first cell of the two ranges
    /// along x and along z, then the entry's place in that cell. The entry's bounds must meet the query's box.
    /// </summary>
    internal long WalkPlace(int x, int z, int id)
    {
        ref readonly var at = ref ranges[id];
        var cx = Math.Max(at.MinX, x);
        var cz = Math.Max(at.MinZ, z);
        var table = tableOf[id];
        // A searcher asks this for itself once per pair it answers, mostly of the same cell: the last answer is kept
        // while no entry has come into or left a cell.
        ref var last = ref lastPlace;
        if (id != last.Id || cx != last.X || cz != last.Z || cellEdits != last.Edits)
            last = (id, cx, cz, cellEdits, tables[table]!.Get(cx, cz).IndexOf(id));
        return ((long)table << 52) | ((long)(cx - x) << 36) | ((long)(cz - z) << 20) | (uint)last.Place;
    }

    private readonly struct Collector(List<int> results) : IGridQueryVisitor
    {
        public bool Wants(int id) => true;

        public void Visit(int id) => results.Add(id);
    }
}
