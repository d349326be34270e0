using System.Numerics;

namespace Skulk.Engine.Navigation;

/// <summary>
/// A* over the cells of one <see cref="NavSurface"/> (eight neighbours, no cutting of wall corners),
/// followed by string pulling. Buffers are kept between searches and reset by a stamp, so a search
/// allocates nothing once warm.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavSurface surface;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] openStamp;
    private readonly int[] closedStamp;
    private readonly NodeHeap heap = new();
    private readonly List<int> cells = new(256);
    private int stamp;

    /// <summary>Cells expanded by the last search (0 when a straight line sufficed).</summary>
    public int LastExpansions { get; private set; }

    public NavPathfinder(NavSurface surface)
    {
        this.surface = surface;
        var n = surface.CellCount;
        cost = new float[n];
        parent = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
    }

    /// <summary>Fills <paramref name="path"/> from one walkable point to another; false when there is none.</summary>
    public bool Find(Vector3 start, Vector3 goal, NavPath path, int maxExpansions)
    {
        if (!surface.TryCell(start, out var startCell) || !surface.TryCell(goal, out var goalCell)) return false;
        LastExpansions = 0;
        var status = NavPathStatus.Complete;
        var region = surface.RegionOf(startCell);
        if (surface.RegionOf(goalCell) != region)
        {
            // Unreachable: head for the reachable cell nearest the destination instead.
            goalCell = NearestInRegion(goal, region);
            goal = CenterOf(goalCell);
            status = NavPathStatus.Partial;
        }
        path.Status = status;
        path.Add(start);
        if (startCell == goalCell || surface.HasLineOfSight(start, goal))
        {
            path.Add(goal);
            return true;
        }
        var reached = Search(startCell, goalCell, Math.Max(1, maxExpansions));
        if (reached != goalCell)
        {
            path.Status = NavPathStatus.Partial;
            goal = CenterOf(reached);
        }
        cells.Clear();
        for (var c = reached; c != startCell; c = parent[c]) cells.Add(c);
        cells.Reverse();
        // String pulling: keep a corner only where the line from the last corner is blocked.
        var anchor = start;
        for (var i = 0; i < cells.Count - 1; i++)
        {
            var next = i + 1 == cells.Count - 1 ? goal : CenterOf(cells[i + 1]);
            if (surface.HasLineOfSight(anchor, next)) continue;
            anchor = CenterOf(cells[i]);
            path.Add(anchor);
        }
        path.Add(goal);
        return true;
    }

    private int Search(int startCell, int goalCell, int maxExpansions)
    {
        if (++stamp == int.MaxValue) { Array.Clear(openStamp); Array.Clear(closedStamp); stamp = 1; }
        var width = surface.Width;
        int gx = goalCell % width, gz = goalCell / width;
        heap.Clear();
        cost[startCell] = 0f;
        parent[startCell] = startCell;
        openStamp[startCell] = stamp;
        heap.Push(startCell, Heuristic(startCell % width, startCell / width, gx, gz));
        var expansions = 0;
        try { return Expand(startCell, goalCell, gx, gz, maxExpansions, ref expansions); }
        finally { LastExpansions = expansions; }
    }

    private int Expand(int startCell, int goalCell, int gx, int gz, int maxExpansions, ref int expansions)
    {
        var width = surface.Width;
        var best = startCell;
        var bestH = float.MaxValue;
        while (heap.Count > 0 && expansions < maxExpansions)
        {
            var cell = heap.Pop();
            if (closedStamp[cell] == stamp) continue;
            closedStamp[cell] = stamp;
            if (cell == goalCell) return cell;
            expansions++;
            int cx = cell % width, cz = cell / width;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cell; }
            var east = surface.IsWalkableCell(cx + 1, cz);
            var west = surface.IsWalkableCell(cx - 1, cz);
            var north = surface.IsWalkableCell(cx, cz + 1);
            var south = surface.IsWalkableCell(cx, cz - 1);
            if (east) Relax(cell, cx + 1, cz, 1f, gx, gz);
            if (west) Relax(cell, cx - 1, cz, 1f, gx, gz);
            if (north) Relax(cell, cx, cz + 1, 1f, gx, gz);
            if (south) Relax(cell, cx, cz - 1, 1f, gx, gz);
            if (east && north && surface.IsWalkableCell(cx + 1, cz + 1)) Relax(cell, cx + 1, cz + 1, Diagonal, gx, gz);
            if (east && south && surface.IsWalkableCell(cx + 1, cz - 1)) Relax(cell, cx + 1, cz - 1, Diagonal, gx, gz);
            if (west && north && surface.IsWalkableCell(cx - 1, cz + 1)) Relax(cell, cx - 1, cz + 1, Diagonal, gx, gz);
            if (west && south && surface.IsWalkableCell(cx - 1, cz - 1)) Relax(cell, cx - 1, cz - 1, Diagonal, gx, gz);
        }
        return best;
    }

    private void Relax(int from, int x, int z, float step, int gx, int gz)
    {
        var cell = x + z * surface.Width;
        if (closedStamp[cell] == stamp) return;
        var g = cost[from] + step;
        if (openStamp[cell] == stamp && g >= cost[cell]) return;
        openStamp[cell] = stamp;
        cost[cell] = g;
        parent[cell] = from;
        heap.Push(cell, g + Heuristic(x, z, gx, gz));
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int NearestInRegion(Vector3 point, int region)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < surface.CellCount; i++)
        {
            if (surface.RegionOf(i) != region) continue;
            var d = Vector3.DistanceSquared(CenterOf(i), point);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private Vector3 CenterOf(int cell) => surface.CellCenter(cell % surface.Width, cell / surface.Width);
}
