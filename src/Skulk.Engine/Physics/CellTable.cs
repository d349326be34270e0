namespace Skulk.Engine.Physics;

/// <summary>
/// The cells of a <see cref="SpatialGrid"/> as one dense, growing rectangle: a cell look-up is an array index,
/// not a hash, and a cell's items sit in an array held right in the rectangle, so reading a cell is two loads
/// rather than a walk through a list object. It grows to take in new entries and never past <see cref="MaxCells"/>.
/// Each cell keeps its items in the order the grid puts them. The rectangle is stored column by column (z runs
/// fastest), the order in which a query walks its cells, so neighbouring cells of a walk sit side by side.
/// </summary>
internal sealed class CellTable<T> where T : struct
{
    /// <summary>Most cells the table may span (a stage far larger than any we ship).</summary>
    public const long MaxCells = 1 << 20;
    private const int Margin = 4;

    private int minX, minZ, width, height;
    private Cell[] cells = Array.Empty<Cell>();

    /// <summary>Number of cell places, empty ones included, for a walk over everything with <see cref="At"/>.</summary>
    public int Length => cells.Length;

    /// <summary>The items of the cell at place <paramref name="index"/> of the rectangle, row by row along x.</summary>
    public ReadOnlySpan<T> At(int index) => cells[index / width + index % width * height].Items;

    /// <summary>True when the table could grow to hold the range without passing its limit.</summary>
    public bool CanCover(int x0, int z0, int x1, int z1)
    {
        if (width > 0) { x0 = Math.Min(x0, minX); z0 = Math.Min(z0, minZ); x1 = Math.Max(x1, minX + width - 1); z1 = Math.Max(z1, minZ + height - 1); }
        return ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) <= MaxCells;
    }

    /// <summary>Grows the table (with a small margin) so that it holds the range; call only when <see cref="CanCover"/>.</summary>
    public void Cover(int x0, int z0, int x1, int z1)
    {
        if (width > 0 && x0 >= minX && z0 >= minZ && x1 < minX + width && z1 < minZ + height) return;
        if (width > 0) { x0 = Math.Min(x0, minX); z0 = Math.Min(z0, minZ); x1 = Math.Max(x1, minX + width - 1); z1 = Math.Max(z1, minZ + height - 1); }
        if (CanCover(x0 - Margin, z0 - Margin, x1 + Margin, z1 + Margin)) { x0 -= Margin; z0 -= Margin; x1 += Margin; z1 += Margin; }
        var newWidth = x1 - x0 + 1;
        var newHeight = z1 - z0 + 1;
        var next = new Cell[newWidth * newHeight];
        for (var z = 0; z < height; z++)
        for (var x = 0; x < width; x++)
            next[(minZ + z - z0) + (minX + x - x0) * newHeight] = cells[z + x * height];
        cells = next;
        minX = x0;
        minZ = z0;
        width = newWidth;
        height = newHeight;
    }

    /// <summary>The items of a cell; none when the cell is empty or outside the table.</summary>
    public ReadOnlySpan<T> Get(int x, int z)
    {
        x -= minX;
        z -= minZ;
        if ((uint)x >= (uint)width || (uint)z >= (uint)height) return default;
        return cells[z + x * height].Items;
    }

    /// <summary>The items of a covered cell, to be changed in place.</summary>
    public Span<T> Items(int x, int z) => cells[(z - minZ) + (x - minX) * height].Items;

    /// <summary>Puts <paramref name="item"/> at place <paramref name="index"/> of a covered cell, moving the later ones up.</summary>
    public void Insert(int x, int z, int index, in T item)
    {
        ref var cell = ref cells[(z - minZ) + (x - minX) * height];
        if (cell.Store is null) cell.Store = new T[8];
        else if (cell.Count == cell.Store.Length) Array.Resize(ref cell.Store, cell.Count * 2);
        if (index < cell.Count) cell.Store.AsSpan(index, cell.Count - index).CopyTo(cell.Store.AsSpan(index + 1));
        cell.Store[index] = item;
        cell.Count++;
    }

    /// <summary>Puts <paramref name="item"/> after the items of a covered cell.</summary>
    public void Append(int x, int z, in T item)
    {
        ref var cell = ref cells[(z - minZ) + (x - minX) * height];
        if (cell.Store is null) cell.Store = new T[8];
        else if (cell.Count == cell.Store.Length) Array.Resize(ref cell.Store, cell.Count * 2);
        cell.Store[cell.Count++] = item;
    }

    /// <summary>Takes the item at place <paramref name="index"/> out of a covered cell, keeping the others in their order.</summary>
    public void RemoveAt(int x, int z, int index)
    {
        ref var cell = ref cells[(z - minZ) + (x - minX) * height];
        var store = cell.Store!;
        cell.Count--;
        if (index < cell.Count) store.AsSpan(index + 1, cell.Count - index).CopyTo(store.AsSpan(index));
    }

    // A cell's items: the first Count places of Store (null until the cell is first used; it stays allocated).
    private struct Cell
    {
        public T[]? Store;
        public int Count;

        public readonly Span<T> Items => new(Store, 0, Count);
    }
}
