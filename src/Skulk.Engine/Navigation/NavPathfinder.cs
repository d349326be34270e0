using System.Numerics;

namespace Skulk.Engine.Navigation;

/// <summary>
/// Path search over the cells of one <see cref="NavSurface"/>: A* that jumps along straight and diagonal
/// runs of open cells (eight neighbours, no cutting of wall corners), so only the cells where a turn may
/// pay are queued; then string pulling. The search arrays are shared by the surfaces of a thread and reset by
/// a stamp (see <see cref="NavSearchBuffers"/>), so a search allocates nothing once warm.
/// </summary>
internal sealed partial class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.5f;

    private readonly NavSurface surface;
    private readonly byte[] open;
    private readonly int stride;
    private float[] cost = [];
    private int[] parent = [];
    private int[] openStamp = [];
    private int[] closedStamp = [];
    private NavSearchBuffers? ownBuffers;
    private readonly NodeHeap heap = new();
    private readonly List<int> cells = new(256);
    private int stamp;

    /// <summary>Work of the last search: jump points expanded plus cells scanned / 8 (0 for a straight line).</summary>
    public int LastExpansions { get; private set; }

    public NavPathfinder(NavSurface surface)
    {
        this.surface = surface;
        open = surface.OpenCells;
        stride = surface.OpenStride;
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
        var buffers = NavSearchBuffers.For(surface.CellCount, ref ownBuffers);
        cost = buffers.Cost;
        parent = buffers.Parent;
        openStamp = buffers.OpenStamp;
        closedStamp = buffers.ClosedStamp;
        stamp = buffers.NextStamp();
        var width = surface.Width;
        int gx = goalCell % width, gz = goalCell / width;
        heap.Clear();
        cost[startCell] = 0f;
        parent[startCell] = startCell;
        openStamp[startCell] = stamp;
        heap.Push(startCell, Heuristic(startCell % width, startCell / width, gx, gz));
        var expansions = 0;
        scanned = 0;
        try { return Expand(startCell, goalCell, gx, gz, maxExpansions, ref expansions); }
        finally { LastExpansions = expansions + scanned / 8; }
    }

    private void Relax(int from, int cell, int x, int z, float g, int gx, int gz)
    {
        if (closedStamp[cell] == stamp) return;
        if (openStamp[cell] == stamp && g >= cost[cell]) return;
        openStamp[cell] = stamp;
        cost[cell] = g;
        parent[cell] = from;
        heap.Push(cell, g + Heuristic(x, z, gx, gz));
    }

    // Octile distance, weighted: the search heads for the goal instead of flooding open rooms, and the
    // string pulling straightens the slightly longer cell path it finds.
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return HeuristicWeight * (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz));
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
