using System.Numerics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Navigation;

/// <summary>
/// The walkable surface of a stage: a fine grid over its floor rectangles where a cell is walkable when
/// an agent of the build radius standing on its centre stays on the floor and clear of every wall.
/// Paths are searched on the grid and pulled straight where the surface allows. Main thread only.
/// </summary>
public sealed partial class NavSurface
{
    /// <summary>Most grid cells a surface may have (about 70 MB of search buffers).</summary>
    public const int MaxCells = 4_000_000;

    private readonly bool[] walkable;
    // The walkable cells again with a closed border one cell wide, so a search stepping from an open cell to a
    // neighbour reads one byte and needs no test for the edge of the grid. Beside the open bit, each open cell
    // notes the straight runs that pass a wall end at it (see OpenCell and the Forced bits).
    private readonly byte[] open;
    private readonly int[] region;
    private readonly byte[] moves;
    private readonly NavPathfinder pathfinder;

    private NavSurface(float cellSize, float agentRadius, float height, float originX, float originZ, int width, int depth)
    {
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Height = height;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        open = new byte[(width + 2) * (depth + 2)];
        region = new int[width * depth];
        moves = new byte[width * depth];
        pathfinder = new NavPathfinder(this);
    }

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; }
    /// <summary>The agent radius the walls and floor edges were shrunk by.</summary>
    public float AgentRadius { get; }
    /// <summary>Height (y) of the floor plane.</summary>
    public float Height { get; }
    /// <summary>Number of grid columns (x).</summary>
    public int Width { get; }
    /// <summary>Number of grid rows (z).</summary>
    public int Depth { get; }
    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; private set; }

    internal float OriginX { get; }
    internal float OriginZ { get; }

    /// <summary>
    /// Builds the surface from floor rectangles (joined where they touch) minus wall boxes grown by the
    /// agent radius. Boxes whose top lies at or below the floor plane (floor slabs) do not block.
    /// Bad rectangles and boxes are skipped with a warning; no floor gives an empty surface.
    /// </summary>
    public static NavSurface Build(IEnumerable<NavArea> floors, IEnumerable<Aabb> walls, float agentRadius, float cellSize = 0.25f, float height = 0f) =>
        Build(floors, walls, agentRadius, cellSize, height, MaxCells);

    internal static NavSurface Build(IEnumerable<NavArea> floors, IEnumerable<Aabb> walls, float agentRadius, float cellSize, float height, int maxCells)
    {
        if (!float.IsFinite(agentRadius) || agentRadius < 0f) { Log.Warning($"[Navigation] Bad agent radius {agentRadius}; using 0"); agentRadius = 0f; }
        if (!float.IsFinite(cellSize) || cellSize <= 0.01f) { Log.Warning($"[Navigation] Bad cell size {cellSize}; using 0.25"); cellSize = 0.25f; }
        if (!float.IsFinite(height)) height = 0f;
        var areas = new List<NavArea>();
        foreach (var a in floors)
            if (a.IsValid) areas.Add(a); else Log.Warning($"[Navigation] Skipped a bad floor area {a}");
        var blocks = new List<Aabb>();
        foreach (var w in walls)
        {
            if (!w.IsFinite || w.Max.X < w.Min.X || w.Max.Z < w.Min.Z) { Log.Warning($"[Navigation] Skipped a bad wall {w}"); continue; }
            if (w.Max.Y > height + 0.05f) blocks.Add(w);
        }
        if (areas.Count == 0) return new NavSurface(cellSize, agentRadius, height, 0f, 0f, 1, 1);

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in areas) { minX = MathF.Min(minX, a.MinX); minZ = MathF.Min(minZ, a.MinZ); maxX = MathF.Max(maxX, a.MaxX); maxZ = MathF.Max(maxZ, a.MaxZ); }
        // A floor too large for the grid gets coarser cells rather than an unbounded amount of memory.
        while ((long)MathF.Ceiling((maxX - minX) / cellSize) * (long)MathF.Ceiling((maxZ - minZ) / cellSize) > maxCells)
        {
            cellSize *= 2f;
            Log.Warning($"[Navigation] Floor of {maxX - minX} x {maxZ - minZ} is too large for the grid; using {cellSize}-unit cells");
        }
        var width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var surface = new NavSurface(cellSize, agentRadius, height, minX, minZ, width, depth);
        surface.Rasterise(areas, blocks);
        surface.LabelRegions();
        surface.ComputeMoves();
        return surface;
    }

    private void Rasterise(List<NavArea> areas, List<Aabb> blocks)
    {
        var r = AgentRadius;
        var d = r * 0.7071f;
        // The agent's disc as nine points: its centre, four at its edge along the axes and four on the diagonals.
        Span<float> ringX = stackalloc float[] { 0f, r, -r, 0f, 0f, d, d, -d, -d };
        Span<float> ringZ = stackalloc float[] { 0f, 0f, 0f, r, -r, d, -d, d, -d };
        // The edge of the floor counts like a wall: each point of the agent's disc must stand on some floor.
        // Every area marks, per point, only the cells around it, so the cost is the floor, not floor times areas.
        // Whether a point stands inside an area is a test on x and a test on z apart, so each column and each
        // row is tested once per area, for all the points at once, and a cell takes the points both let through.
        var hits = new ushort[walkable.Length];
        Span<ushort> columns = Width <= 4096 ? stackalloc ushort[Width] : new ushort[Width];
        Span<ushort> rows = Depth <= 4096 ? stackalloc ushort[Depth] : new ushort[Depth];
        foreach (var a in areas)
        {
            // A cell more than one step outside the range cannot pass the exact tests below.
            var x0 = CellIndex(a.MinX - r - OriginX, Width, -1);
            var x1 = CellIndex(a.MaxX + r - OriginX, Width, 1);
            var z0 = CellIndex(a.MinZ - r - OriginZ, Depth, -1);
            var z1 = CellIndex(a.MaxZ + r - OriginZ, Depth, 1);
            AxisMasks(columns, x0, x1, OriginX, ringX, a.MinX, a.MaxX);
            AxisMasks(rows, z0, z1, OriginZ, ringZ, a.MinZ, a.MaxZ);
            for (var z = z0; z <= z1; z++)
            {
                var row = rows[z];
                if (row == 0) continue;
                var start = z * Width;
                for (var x = x0; x <= x1; x++) hits[start + x] |= (ushort)(columns[x] & row);
            }
        }
        var all = (ushort)((1 << ringX.Length) - 1);
        for (var i = 0; i < walkable.Length; i++) walkable[i] = hits[i] == all;
        // Each wall clears only the cells near it, so building costs the floor plus the walls, not their product.
        foreach (var b in blocks)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - r - OriginX) / CellSize));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Max.X + r - OriginX) / CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - r - OriginZ) / CellSize));
            var z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.Max.Z + r - OriginZ) / CellSize));
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                var dx = MathF.Max(0f, MathF.Max(b.Min.X - c.X, c.X - b.Max.X));
                var dz = MathF.Max(0f, MathF.Max(b.Min.Z - c.Z, c.Z - b.Max.Z));
                if (dx * dx + dz * dz < r * r || (dx == 0f && dz == 0f)) walkable[x + z * Width] = false;
            }
        }
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            if (!walkable[x + z * Width]) continue;
            open[x + 1 + (z + 1) * OpenStride] = OpenCell;
            WalkableCount++;
        }
        MarkForced();
    }

    /// <summary>The bit of an open cell in <see cref="OpenCells"/>.</summary>
    internal const byte OpenCell = 1;
    /// <summary>A run heading east passes a wall end here: the cell beside it is open where the one behind was not.</summary>
    internal const byte ForcedEast = 2;
    /// <summary>The same for a run heading west.</summary>
    internal const byte ForcedWest = 4;
    /// <summary>The same for a run heading north (+z).</summary>
    internal const byte ForcedNorth = 8;
    /// <summary>The same for a run heading south (-z).</summary>
    internal const byte ForcedSouth = 16;

    // The walls never move, so where a straight run is forced to look round is known once per surface.
    private void MarkForced()
    {
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var at = x + 1 + (z + 1) * OpenStride;
            if (open[at] == 0) continue;
            var m = OpenCell;
            if ((IsOpenNear(x, z - 1) && !IsOpenNear(x - 1, z - 1)) || (IsOpenNear(x, z + 1) && !IsOpenNear(x - 1, z + 1))) m |= ForcedEast;
            if ((IsOpenNear(x, z - 1) && !IsOpenNear(x + 1, z - 1)) || (IsOpenNear(x, z + 1) && !IsOpenNear(x + 1, z + 1))) m |= ForcedWest;
            if ((IsOpenNear(x - 1, z) && !IsOpenNear(x - 1, z - 1)) || (IsOpenNear(x + 1, z) && !IsOpenNear(x + 1, z - 1))) m |= ForcedNorth;
            if ((IsOpenNear(x - 1, z) && !IsOpenNear(x - 1, z + 1)) || (IsOpenNear(x + 1, z) && !IsOpenNear(x + 1, z + 1))) m |= ForcedSouth;
            open[at] = m;
        }
    }

    // For each cell from first to last along one axis, one bit per point of the disc that, set off from the cell's
    // centre by its offset on that axis, lies within [min, max] (the centre as CellCenter puts it).
    private void AxisMasks(Span<ushort> masks, int first, int last, float origin, ReadOnlySpan<float> offsets, float min, float max)
    {
        for (var c = first; c <= last; c++)
        {
            var centre = origin + (c + 0.5f) * CellSize;
            var m = 0;
            for (var k = 0; k < offsets.Length; k++)
            {
                var p = centre + offsets[k];
                if (p >= min && p <= max) m |= 1 << k;
            }
            masks[c] = (ushort)m;
        }
    }

    // The cell holding a distance along an axis, moved one cell by step and kept on the grid.
    private int CellIndex(float distance, int count, int step)
    {
        var cell = MathF.Floor(distance / CellSize) + step;
        return (int)Math.Clamp(cell, 0f, count - 1);
    }

    private void LabelRegions()
    {
        var next = 0;
        var queue = new Queue<int>();
        for (var i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i] || region[i] != 0) continue;
            region[i] = ++next;
            queue.Enqueue(i);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                int cx = cell % Width, cz = cell / Width;
                Visit(cx + 1, cz); Visit(cx - 1, cz); Visit(cx, cz + 1); Visit(cx, cz - 1);
            }
        }

        void Visit(int x, int z)
        {
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
            var i = x + z * Width;
            if (!walkable[i] || region[i] != 0) return;
            region[i] = next;
            queue.Enqueue(i);
        }
    }

    // One bit per step a search may take from a cell (see NavMoves); a diagonal needs both sides open.
    private void ComputeMoves()
    {
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            if (!walkable[x + z * Width]) continue;
            var e = IsWalkableCell(x + 1, z);
            var w = IsWalkableCell(x - 1, z);
            var n = IsWalkableCell(x, z + 1);
            var s = IsWalkableCell(x, z - 1);
            var m = 0;
            if (e) m |= NavMoves.East;
            if (w) m |= NavMoves.West;
            if (n) m |= NavMoves.North;
            if (s) m |= NavMoves.South;
            if (e && n && IsWalkableCell(x + 1, z + 1)) m |= NavMoves.NorthEast;
            if (e && s && IsWalkableCell(x + 1, z - 1)) m |= NavMoves.SouthEast;
            if (w && n && IsWalkableCell(x - 1, z + 1)) m |= NavMoves.NorthWest;
            if (w && s && IsWalkableCell(x - 1, z - 1)) m |= NavMoves.SouthWest;
            moves[x + z * Width] = (byte)m;
        }
    }

    internal byte MovesOf(int cell) => moves[cell];

    /// <summary>True when the point's cell (ignoring height) is walkable.</summary>
    public bool IsWalkable(Vector3 point) => TryCell(point, out var cell) && walkable[cell];

    internal bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[x + z * Width];

    /// <summary>
    /// The walkable cells with a closed border: cell (x, z) is at x + 1 + (z + 1) × <see cref="OpenStride"/>, 0 when
    /// closed, else <see cref="OpenCell"/> with the forced bits of the runs through it.
    /// </summary>
    internal byte[] OpenCells => open;

    /// <summary>Row length of <see cref="OpenCells"/>.</summary>
    internal int OpenStride => Width + 2;

    /// <summary>True when cell (x, z) is walkable, for x from -1 to Width and z from -1 to Depth (a neighbour of a grid cell).</summary>
    internal bool IsOpenNear(int x, int z) => open[x + 1 + (z + 1) * OpenStride] != 0;

    internal int RegionOf(int cell) => region[cell];

    internal int CellCount => walkable.Length;

    internal bool IsWalkableIndex(int cell) => walkable[cell];

    internal Vector3 CellCenter(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, Height, OriginZ + (z + 0.5f) * CellSize);

    internal bool TryCell(Vector3 p, out int cell)
    {
        cell = -1;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z)) return false;
        var x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        var z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return false;
        cell = x + z * Width;
        return true;
    }
}
