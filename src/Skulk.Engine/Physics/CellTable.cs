namespace Skulk.Engine.Physics;

/// <summary>
/// The cells of a <see cref="SpatialGrid"/> as one dense, growing rectangle of lists: a cell look-up is an
/// array index, not a hash. It grows to take in new entries and never past <see cref="MaxCells"/>.
/// </summary>
internal sealed class CellTable
{
    /// <summary>Most cells the table may span (a stage far larger than any we ship).</summary>
    public const long MaxCells = 1 << 20;
    private const int Margin = 4;

    private int minX, minZ, width, height;
    private List<int>?[] lists = Array.Empty<List<int>?>();

    /// <summary>Every cell slot, empty ones null, for a walk over everything.</summary>
    public List<int>?[] All => lists;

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
        var next = new List<int>?[newWidth * newHeight];
        for (var z = 0; z < height; z++)
        for (var x = 0; x < width; x++)
            next[(minX + x - x0) + (minZ + z - z0) * newWidth] = lists[x + z * width];
        lists = next;
        minX = x0;
        minZ = z0;
        width = newWidth;
        height = newHeight;
    }

    /// <summary>The list of a cell, or null when the cell is empty or outside the table.</summary>
    public List<int>? Get(int x, int z)
    {
        x -= minX;
        z -= minZ;
        if ((uint)x >= (uint)width || (uint)z >= (uint)height) return null;
        return lists[x + z * width];
    }

    /// <summary>The list of a covered cell, made when it is first used.</summary>
    public List<int> GetOrCreate(int x, int z)
    {
        var i = (x - minX) + (z - minZ) * width;
        return lists[i] ??= new List<int>(8);
    }
}
