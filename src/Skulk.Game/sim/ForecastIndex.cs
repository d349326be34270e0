using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Game.Sim;

/// <summary>
/// The crew's forecast laid over the floor: each crewmate's poses in short runs, each run filed under the
/// cells of the floor its sight can reach during it. Asking who first sees a spot then looks only at the runs
/// of that spot's cell instead of at every pose of every crewmate, which keeps a plan cheap in a large crew.
/// The answers are exactly those of testing every pose in turn.
/// </summary>
internal sealed class ForecastIndex
{
    /// <summary>Poses in one run.</summary>
    public const int RunPoses = 8;

    /// <summary>Side of a cell, in metres.</summary>
    public const float CellSize = 6f;

    private readonly List<Run> runs = new();
    private int[] cellStart = new int[1];
    private int[] cellRuns = Array.Empty<int>();
    private int[] fill = new int[1];
    private float minX, minZ;
    private int columns, rows;
    private IReadOnlyList<CrewForecast> forecasts = Array.Empty<CrewForecast>();
    private float margin;

    private readonly record struct Run(int Forecast, int First, int Last, float MinX, float MinZ, float MaxX, float MaxZ);

    /// <summary>Files the poses of <paramref name="crew"/> for sight widened by <paramref name="sightMargin"/>.</summary>
    public void Build(IReadOnlyList<CrewForecast> crew, float sightMargin)
    {
        forecasts = crew;
        margin = sightMargin;
        runs.Clear();
        float loX = float.PositiveInfinity, loZ = float.PositiveInfinity, hiX = float.NegativeInfinity, hiZ = float.NegativeInfinity;
        for (int f = 0; f < crew.Count; f++)
        {
            var forecast = crew[f];
            for (int first = 0; first < forecast.Count; first += RunPoses)
            {
                int last = Math.Min(forecast.Count, first + RunPoses) - 1;
                float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
                var positions = forecast.Positions;
                var forwards = forecast.Forwards;
                var turnings = forecast.Turnings;
                // A crewmate at work stands still for many poses, and one on its way walks straight for most of
                // them: the ends of each such stretch reach as far as all its poses.
                for (int start = first; start <= last;)
                {
                    int end = StraightEnd(positions, forwards, turnings, start, last);
                    Reach(forecast, start, ref x0, ref z0, ref x1, ref z1);
                    if (end > start) Reach(forecast, end, ref x0, ref z0, ref x1, ref z1);
                    start = end + 1;
                }
                runs.Add(new Run(f, first, last, x0, z0, x1, z1));
                loX = MathF.Min(loX, x0);
                loZ = MathF.Min(loZ, z0);
                hiX = MathF.Max(hiX, x1);
                hiZ = MathF.Max(hiZ, z1);
            }
        }
        if (runs.Count == 0)
        {
            columns = rows = 0;
            return;
        }
        minX = loX;
        minZ = loZ;
        columns = Math.Max(1, (int)MathF.Ceiling((hiX - loX) / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling((hiZ - loZ) / CellSize));
        Fill();
    }

    // The cells counted, then filled, in one flat array per plan: no list per cell to grow. Runs go in by time,
    // the first run of every crewmate, then the second, so a cell's list is in the order of the poses and a
    // question can stop at the first run that starts too late.
    private void Fill()
    {
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        if (fill.Length < cells) fill = new int[cells];
        Array.Clear(cellStart, 0, cells + 1);
        foreach (var run in runs)
        {
            Cells(run, out int cx0, out int cz0, out int cx1, out int cz1);
            for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++) cellStart[cz * columns + cx + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (cellRuns.Length < cellStart[cells]) cellRuns = new int[cellStart[cells] * 2];
        Array.Copy(cellStart, fill, cells);
        // Every run starts at a multiple of RunPoses, so ordering them by their first pose (and by index on a tie)
        // is a count per start and one pass, in place of a sort.
        int slots = 0;
        for (int r = 0; r < runs.Count; r++) slots = Math.Max(slots, runs[r].First / RunPoses + 1);
        if (slotStart.Length < slots + 1) slotStart = new int[slots + 1];
        Array.Clear(slotStart, 0, slots + 1);
        for (int r = 0; r < runs.Count; r++) slotStart[runs[r].First / RunPoses + 1]++;
        for (int t = 0; t < slots; t++) slotStart[t + 1] += slotStart[t];
        if (byTime.Length < runs.Count) byTime = new int[runs.Count * 2];
        for (int r = 0; r < runs.Count; r++) byTime[slotStart[runs[r].First / RunPoses]++] = r;
        for (int i = 0; i < runs.Count; i++)
        {
            int r = byTime[i];
            Cells(runs[r], out int cx0, out int cz0, out int cx1, out int cz1);
            for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++) cellRuns[fill[cz * columns + cx]++] = r;
        }
    }

    private int[] slotStart = new int[1];
    private int[] byTime = [];

    private void Cells(in Run run, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        cx0 = CellOf(run.MinX - minX, columns);
        cz0 = CellOf(run.MinZ - minZ, rows);
        cx1 = CellOf(run.MaxX - minX, columns);
        cz1 = CellOf(run.MaxZ - minZ, rows);
    }

    private static int CellOf(float offset, int count) => Math.Clamp((int)(offset / CellSize), 0, count - 1);

    /// <summary>
    /// The first pose, from <paramref name="from"/> on and before <paramref name="until"/>, at which a crewmate
    /// of the index other than <paramref name="except"/> and still alive sees <paramref name="point"/>, the
    /// earliest in the crew's order on a tie; <see cref="int.MaxValue"/> when none does.
    /// </summary>
    public int FirstSight(Vector3 point, Crew.EnemyController? except, int from, int until, LayerMask walls, out CrewForecast? finder)
    {
        finder = null;
        int best = int.MaxValue, bestForecast = int.MaxValue;
        if (columns == 0) return best;
        float ox = point.X - minX, oz = point.Z - minZ;
        if (ox < 0f || oz < 0f || ox > columns * CellSize || oz > rows * CellSize) return best;
        int cell = CellOf(oz, rows) * columns + CellOf(ox, columns);
        for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
        {
            var run = runs[cellRuns[i]];
            // The runs are in time order: once one starts past every pose still wanted, so do the rest.
            if (run.First >= until || run.First > best) break;
            if (run.Last < from || point.X < run.MinX || point.X > run.MaxX || point.Z < run.MinZ || point.Z > run.MaxZ) continue;
            // A later crewmate must be strictly sooner; an earlier one may tie.
            int last = Math.Min(run.Last, Math.Min(until - 1, run.Forecast < bestForecast ? best : best - 1));
            if (run.First > last) continue;
            var f = forecasts[run.Forecast];
            if (ReferenceEquals(f.Crewmate, except) || !HunterBot.Living(f.Crewmate)) continue;
            for (int k = Math.Max(run.First, from); k <= last; k++)
            {
                if (!f.Sees(k, point, margin, walls)) continue;
                best = k;
                bestForecast = run.Forecast;
                finder = f;
                break;
            }
        }
        return best;
    }

    /// <summary>
    /// The last pose, up to <paramref name="last"/>, of the stretch from <paramref name="start"/> whose poses all look
    /// one way (or all look round) and step only one way along each axis, or stand: the corners of their sight
    /// boxes then move the same way, so the stretch's two ends reach as far as all its poses.
    /// </summary>
    internal static int StraightEnd(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> forwards, ReadOnlySpan<bool> turning, int start, int last)
    {
        var previous = positions[start];
        if (!float.IsFinite(previous.X) || !float.IsFinite(previous.Z)) return start;
        bool round = turning[start];
        var forward = forwards[start];
        int alongX = 0, alongZ = 0;
        int k = start + 1;
        for (; k <= last; k++)
        {
            var at = positions[k];
            if (turning[k] != round || (!round && forwards[k] != forward) || !float.IsFinite(at.X) || !float.IsFinite(at.Z)) break;
            if (!OneWay(ref alongX, previous.X, at.X) || !OneWay(ref alongZ, previous.Z, at.Z)) break;
            previous = at;
        }
        return k - 1;
    }

    // Notes which way a coordinate stepped; false once it has stepped both ways.
    private static bool OneWay(ref int way, float from, float to)
    {
        int step = to > from ? 1 : to < from ? -1 : 0;
        if (step == 0 || way == step) return true;
        if (way != 0) return false;
        way = step;
        return true;
    }

    // Widens the box by what the crewmate at pose k can see: its sight box ahead, or all round while turning.
    private void Reach(CrewForecast f, int k, ref float x0, ref float z0, ref float x1, ref float z1)
    {
        var eye = f.PositionAt(k);
        // A little more than the tests allow, so rounding never leaves a seen spot outside.
        float body = SightBox.BodyRadius + margin + 0.05f;
        if (f.TurningAt(k))
        {
            float r = SightBox.Reach + body;
            Widen(eye.X - r, eye.Z - r, ref x0, ref z0, ref x1, ref z1);
            Widen(eye.X + r, eye.Z + r, ref x0, ref z0, ref x1, ref z1);
            return;
        }
        var forward = f.ForwardAt(k);
        var ahead = new Vector2(forward.X, forward.Z);
        ahead = ahead.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(ahead);
        var side = new Vector2(ahead.Y, -ahead.X);
        var size = Crew.CrewmateBuilder.SightSize;
        float back = -1f - body, front = size.Z - 1f + body, across = size.X / 2f + body;
        var at = new Vector2(eye.X, eye.Z);
        Corner(at + ahead * back - side * across, ref x0, ref z0, ref x1, ref z1);
        Corner(at + ahead * back + side * across, ref x0, ref z0, ref x1, ref z1);
        Corner(at + ahead * front - side * across, ref x0, ref z0, ref x1, ref z1);
        Corner(at + ahead * front + side * across, ref x0, ref z0, ref x1, ref z1);
    }

    private static void Corner(Vector2 c, ref float x0, ref float z0, ref float x1, ref float z1) => Widen(c.X, c.Y, ref x0, ref z0, ref x1, ref z1);

    // Plain comparisons: the poses are finite, and a box edge at -0 rather than +0 tests and files alike.
    private static void Widen(float x, float z, ref float x0, ref float z0, ref float x1, ref float z1)
    {
        if (x < x0) x0 = x;
        if (z < z0) z0 = z;
        if (x > x1) x1 = x;
        if (z > z1) z1 = z;
    }
}
