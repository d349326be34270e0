namespace Skulk.Game.Stages;

/// <summary>
/// The walkable floor of a stage file as a fine grid: a cell is walkable when a character standing on its
/// centre stays on the floor and clear of every obstacle. Connected cells share a region number, which
/// answers "can one walk from here to there" without searching a path.
/// </summary>
public sealed class StageWalkGrid
{
    private readonly bool[] walkable;
    private readonly int[] region;
    private readonly float originX;
    private readonly float originZ;

    private StageWalkGrid(float cellSize, float originX, float originZ, int width, int depth)
    {
        CellSize = cellSize;
        this.originX = originX;
        this.originZ = originZ;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        region = new int[width * depth];
    }

    /// <summary>Side of one cell.</summary>
    public float CellSize { get; }

    /// <summary>Columns along x.</summary>
    public int Width { get; }

    /// <summary>Rows along z.</summary>
    public int Depth { get; }

    /// <summary>Builds the grid of a stage for characters of <paramref name="agentRadius"/>.</summary>
    public static StageWalkGrid Build(StageFile file, float agentRadius = StageGeometry.AgentRadius, float cellSize = 0.25f)
    {
        var areas = file.FloorAreas.Where(a => a.Width > 0f && a.Depth > 0f).ToList();
        if (areas.Count == 0) return new StageWalkGrid(cellSize, 0f, 0f, 1, 1);
        var minX = areas.Min(a => a.MinX);
        var minZ = areas.Min(a => a.MinZ);
        var width = Math.Clamp((int)MathF.Ceiling((areas.Max(a => a.MaxX) - minX) / cellSize), 1, 4096);
        var depth = Math.Clamp((int)MathF.Ceiling((areas.Max(a => a.MaxZ) - minZ) / cellSize), 1, 4096);
        var grid = new StageWalkGrid(cellSize, minX, minZ, width, depth);
        grid.Rasterise(areas, StageGeometry.Obstacles(file), agentRadius);
        grid.Label();
        return grid;
    }

    /// <summary>True when the cell under (x, z) is walkable.</summary>
    public bool IsWalkable(float x, float z) => Cell(x, z) is int c && walkable[c];

    /// <summary>The region of the nearest walkable cell within <paramref name="maxDistance"/>, or 0 when there is none.</summary>
    public int RegionNear(float x, float z, float maxDistance)
    {
        var best = float.MaxValue;
        var found = 0;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var cx = (int)MathF.Floor((x - originX) / CellSize);
        var cz = (int)MathF.Floor((z - originZ) / CellSize);
        for (var j = cz - reach; j <= cz + reach; j++)
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            if (i < 0 || j < 0 || i >= Width || j >= Depth || !walkable[i + j * Width]) continue;
            var px = Math.Clamp(x, originX + i * CellSize, originX + (i + 1) * CellSize);
            var pz = Math.Clamp(z, originZ + j * CellSize, originZ + (j + 1) * CellSize);
            var d = (px - x) * (px - x) + (pz - z) * (pz - z);
            if (d > maxDistance * maxDistance || d >= best) continue;
            best = d;
            found = region[i + j * Width];
        }
        return found;
    }

    private int? Cell(float x, float z)
    {
        var i = (int)MathF.Floor((x - originX) / CellSize);
        var j = (int)MathF.Floor((z - originZ) / CellSize);
        return i < 0 || j < 0 || i >= Width || j >= Depth ? null : i + j * Width;
    }

    private void Rasterise(List<StageArea> areas, List<StageFootprint> obstacles, float r)
    {
        var d = r * 0.7071f;
        ReadOnlySpan<(float X, float Z)> ring = [(0, 0), (r, 0), (-r, 0), (0, r), (0, -r), (d, d), (d, -d), (-d, d), (-d, -d)];
        for (var j = 0; j < Depth; j++)
        for (var i = 0; i < Width; i++)
        {
            var x = originX + (i + 0.5f) * CellSize;
            var z = originZ + (j + 0.5f) * CellSize;
            var ok = true;
            foreach (var (ox, oz) in ring)
                if (!areas.Any(a => a.Contains(x + ox, z + oz))) { ok = false; break; }
            if (ok)
                foreach (var b in obstacles)
                {
                    var dx = MathF.Max(0f, MathF.Max(b.MinX - x, x - b.MaxX));
                    var dz = MathF.Max(0f, MathF.Max(b.MinZ - z, z - b.MaxZ));
                    if (dx * dx + dz * dz < r * r || (dx == 0f && dz == 0f)) { ok = false; break; }
                }
            walkable[i + j * Width] = ok;
        }
    }

    private void Label()
    {
        var next = 0;
        var queue = new Queue<int>();
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            region[start] = ++next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                int i = c % Width, j = c / Width;
                if (i > 0) Visit(c - 1);
                if (i < Width - 1) Visit(c + 1);
                if (j > 0) Visit(c - Width);
                if (j < Depth - 1) Visit(c + Width);
            }
        }

        void Visit(int c)
        {
            if (!walkable[c] || region[c] != 0) return;
            region[c] = next;
            queue.Enqueue(c);
        }
    }
}
