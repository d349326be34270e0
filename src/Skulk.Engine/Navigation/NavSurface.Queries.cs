using System.Numerics;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>How far from the surface a path's start or destination may lie and still be moved onto it.</summary>
    public float DestinationSnap { get; set; } = 2f;

    /// <summary>
    /// Finds the nearest walkable point within <paramref name="maxDistance"/> of <paramref name="point"/>
    /// (on the floor plane). False with <see cref="NavHit.None"/> when there is none; bad input also logs a warning.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = NavHit.None;
        if (!IsFinite(point) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Log.Warning($"[Navigation] SamplePosition ignored bad input {point}, {maxDistance}");
            return false;
        }
        var dy = point.Y - Height;
        if (MathF.Abs(dy) > maxDistance) return false;
        if (IsWalkable(point))
        {
            hit = new NavHit(new Vector3(point.X, Height, point.Z), MathF.Abs(dy));
            return true;
        }
        var reach = MathF.Sqrt(MathF.Max(0f, maxDistance * maxDistance - dy * dy));
        var x0 = Math.Max(0, CellIndex(point.X - reach, OriginX));
        var x1 = Math.Min(Width - 1, CellIndex(point.X + reach, OriginX));
        var z0 = Math.Max(0, CellIndex(point.Z - reach, OriginZ));
        var z1 = Math.Min(Depth - 1, CellIndex(point.Z + reach, OriginZ));
        var best = reach * reach;
        var found = false;
        var bestPoint = Vector2.Zero;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            if (!walkable[x + z * Width]) continue;
            // Nearest point of the cell's square, kept a hair inside so that it reads as walkable.
            var skin = CellSize * 0.001f;
            var minX = OriginX + x * CellSize + skin;
            var minZ = OriginZ + z * CellSize + skin;
            var qx = Math.Clamp(point.X, minX, minX + CellSize - 2 * skin);
            var qz = Math.Clamp(point.Z, minZ, minZ + CellSize - 2 * skin);
            var d = (qx - point.X) * (qx - point.X) + (qz - point.Z) * (qz - point.Z);
            if (d > best) continue;
            best = d;
            bestPoint = new Vector2(qx, qz);
            found = true;
        }
        if (!found) return false;
        var position = new Vector3(bestPoint.X, Height, bestPoint.Y);
        hit = new NavHit(position, Vector3.Distance(point, position));
        return true;
    }

    /// <summary>True when the straight line between the two points (ignoring height) stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        if (!IsFinite(from) || !IsFinite(to)) return false;
        var ax = (from.X - OriginX) / CellSize;
        var az = (from.Z - OriginZ) / CellSize;
        var bx = (to.X - OriginX) / CellSize;
        var bz = (to.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(ex, ez)) return false;
        var dx = bx - ax;
        var dz = bz - az;
        var sx = Math.Sign(dx);
        var sz = Math.Sign(dz);
        var stepX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var stepZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = sx > 0 ? (x + 1 - ax) / dx : sx < 0 ? (x - ax) / dx : float.PositiveInfinity;
        var nextZ = sz > 0 ? (z + 1 - az) / dz : sz < 0 ? (z - az) / dz : float.PositiveInfinity;
        // Walk the crossings strictly before the end; the end cell was checked above.
        for (var guard = Width + Depth + 4; MathF.Min(nextX, nextZ) < 1f && guard > 0; guard--)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                // Through a corner: both side cells must be open, or the line would clip a wall.
                if (!IsOpenNear(x + sx, z) || !IsOpenNear(x, z + sz)) return false;
                x += sx; z += sz; nextX += stepX; nextZ += stepZ;
            }
            else if (nextX < nextZ) { x += sx; nextX += stepX; }
            else { z += sz; nextZ += stepZ; }
            if (!IsOpenNear(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// Computes a smoothed path into <paramref name="path"/>. A start or destination slightly off the surface
    /// is moved onto it (within <see cref="DestinationSnap"/>); an unreachable destination gives a
    /// <see cref="NavPathStatus.Partial"/> path to the nearest reachable point. The search stops after
    /// <paramref name="maxExpansions"/> cells and then heads for the most promising cell found.
    /// Returns false (path invalid) when there is no path at all.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int maxExpansions = 40_000)
    {
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to))
        {
            Log.Warning($"[Navigation] CalculatePath ignored bad input {from} -> {to}");
            return false;
        }
        if (!Snap(ref from))
        {
            Log.Warning($"[Navigation] Path start {from} is off the surface");
            return false;
        }
        if (!Snap(ref to))
        {
            Log.Warning($"[Navigation] Destination {to} is off the surface");
            return false;
        }
        return pathfinder.Find(from, to, path, maxExpansions);
    }

    /// <summary>Grid cells the last <see cref="CalculatePath"/> expanded: the measure of its cost.</summary>
    public int LastSearchCost => pathfinder.LastExpansions;

    private bool Snap(ref Vector3 point)
    {
        if (IsWalkable(point)) { point.Y = Height; return true; }
        var probe = new Vector3(point.X, Height, point.Z);
        if (!SamplePosition(probe, DestinationSnap, out var hit)) return false;
        point = hit.Position;
        return true;
    }

    private int CellIndex(float v, float origin) => (int)Math.Clamp(MathF.Floor((v - origin) / CellSize), -1f, 1_000_000f);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
