namespace Skulk.Engine.Navigation;

internal sealed partial class NavPathfinder
{
    private int scanned;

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
            var from = parent[cell];
            if (from == cell)
            {
                var m = surface.MovesOf(cell);
                if ((m & NavMoves.East) != 0) TryJump(cell, cx, cz, 1, 0, gx, gz);
                if ((m & NavMoves.West) != 0) TryJump(cell, cx, cz, -1, 0, gx, gz);
                if ((m & NavMoves.North) != 0) TryJump(cell, cx, cz, 0, 1, gx, gz);
                if ((m & NavMoves.South) != 0) TryJump(cell, cx, cz, 0, -1, gx, gz);
                if ((m & NavMoves.NorthEast) != 0) TryJump(cell, cx, cz, 1, 1, gx, gz);
                if ((m & NavMoves.SouthEast) != 0) TryJump(cell, cx, cz, 1, -1, gx, gz);
                if ((m & NavMoves.NorthWest) != 0) TryJump(cell, cx, cz, -1, 1, gx, gz);
                if ((m & NavMoves.SouthWest) != 0) TryJump(cell, cx, cz, -1, -1, gx, gz);
                continue;
            }
            var dx = Math.Sign(cx - from % width);
            var dz = Math.Sign(cz - from / width);
            if (dx != 0 && dz != 0)
            {
                var alongZ = Open(cx, cz + dz);
                var alongX = Open(cx + dx, cz);
                if (alongZ) TryJump(cell, cx, cz, 0, dz, gx, gz);
                if (alongX) TryJump(cell, cx, cz, dx, 0, gx, gz);
                if (alongZ && alongX) TryJump(cell, cx, cz, dx, dz, gx, gz);
            }
            else if (dx != 0)
            {
                var next = Open(cx + dx, cz);
                var up = Open(cx, cz + 1);
                var down = Open(cx, cz - 1);
                if (next)
                {
                    TryJump(cell, cx, cz, dx, 0, gx, gz);
                    if (up) TryJump(cell, cx, cz, dx, 1, gx, gz);
                    if (down) TryJump(cell, cx, cz, dx, -1, gx, gz);
                }
                if (up) TryJump(cell, cx, cz, 0, 1, gx, gz);
                if (down) TryJump(cell, cx, cz, 0, -1, gx, gz);
            }
            else
            {
                var next = Open(cx, cz + dz);
                var right = Open(cx + 1, cz);
                var left = Open(cx - 1, cz);
                if (next)
                {
                    TryJump(cell, cx, cz, 0, dz, gx, gz);
                    if (right) TryJump(cell, cx, cz, 1, dz, gx, gz);
                    if (left) TryJump(cell, cx, cz, -1, dz, gx, gz);
                }
                if (right) TryJump(cell, cx, cz, 1, 0, gx, gz);
                if (left) TryJump(cell, cx, cz, -1, 0, gx, gz);
            }
        }
        return best;
    }

    private void TryJump(int from, int fx, int fz, int dx, int dz, int gx, int gz)
    {
        if (!Jump(fx + dx, fz + dz, dx, dz, gx, gz, out var jx, out var jz)) return;
        var steps = Math.Max(Math.Abs(jx - fx), Math.Abs(jz - fz));
        var g = cost[from] + steps * (dx != 0 && dz != 0 ? Diagonal : 1f);
        Relax(from, jx + jz * surface.Width, jx, jz, g, gx, gz);
    }

    // Runs from (x, z) along (dx, dz) to the next cell where the best path may turn: the goal, a cell
    // beside a wall end (a "forced" neighbour), or, going diagonally, a cell from which a straight run
    // finds one. False when the run hits a wall first.
    private bool Jump(int x, int z, int dx, int dz, int gx, int gz, out int jx, out int jz)
    {
        jx = x;
        jz = z;
        var diagonal = dx != 0 && dz != 0;
        var forced = diagonal ? 0 : ForcedBit(dx, dz);
        while (true)
        {
            scanned++;
            if (!Open(x, z)) return false;
            if (x == gx && z == gz) break;
            if (diagonal)
            {
                if (Runs(x + dx, z, dx, 0, gx, gz) || Runs(x, z + dz, 0, dz, gx, gz)) break;
                if (!Open(x + dx, z) || !Open(x, z + dz)) return false;
            }
            else if ((open[x + 1 + (z + 1) * stride] & forced) != 0) break;
            x += dx;
            z += dz;
        }
        jx = x;
        jz = z;
        return true;
    }

    // A straight run, walked by its index in the bordered grid: the border closes it at the latest.
    private bool Runs(int x, int z, int dx, int dz, int gx, int gz)
    {
        var cells = open;
        var at = x + 1 + (z + 1) * stride;
        var step = dx + dz * stride;
        var goal = gx + 1 + (gz + 1) * stride;
        var forced = ForcedBit(dx, dz);
        while (true)
        {
            scanned++;
            var flags = cells[at];
            if (flags == 0) return false;
            if (at == goal || (flags & forced) != 0) return true;
            at += step;
        }
    }

    // A straight run passing the end of a wall: the cell beside it is open where the one behind was not. The
    // surface marks these once (see NavSurface.ForcedEast and the others), as the walls never move.
    private static int ForcedBit(int dx, int dz) => dx > 0 ? NavSurface.ForcedEast
        : dx < 0 ? NavSurface.ForcedWest
        : dz > 0 ? NavSurface.ForcedNorth
        : NavSurface.ForcedSouth;

    // Every cell asked about is a grid cell or the neighbour of an open one, so the closed border stops each run.
    private bool Open(int x, int z) => open[x + 1 + (z + 1) * stride] != 0;
}
