using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Game.Base;
using Skulk.Game.Crew;

namespace Skulk.Game.Stages;

/// <summary>
/// Checks a stage file for the mistakes that would break play: vent indices that differ from their
/// positions, schedule points and spawn spots off the walkable surface, points a crewmate cannot walk to,
/// a quick-play stage with fewer than two crewmates, an impostor's start (the world origin) that is not
/// walkable or crowded, bad sizes and colours. Each problem is one line.
/// </summary>
public static class StageValidator
{
    /// <summary>How far a point may lie from the walkable surface and still count as on it.</summary>
    public const float SurfaceTolerance = 0.3f;

    /// <summary>How far a spawn spot may lie from the walkable surface (cell rounding only).</summary>
    public const float SpawnTolerance = 0.05f;

    /// <summary>How far from a work point the station of its work type must stand.</summary>
    public const float StationReach = 2.2f;

    /// <summary>How close to a schedule point a vent may lie.</summary>
    public const float VentClearance = 1.0f;

    /// <summary>How far from the impostor's start (the world origin) every crewmate must spawn.</summary>
    public const float StartClearance = 2f;

    /// <summary>How far apart two crewmates must spawn.</summary>
    public const float SpawnSpacing = 1f;

    /// <summary>The problems of a stage; empty when it is sound. <paramref name="fileStem"/> is the file name without extension.</summary>
    public static List<string> Validate(StageFile file, string? fileStem = null)
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(file.Id)) problems.Add("the stage has no id");
        else if (fileStem is not null && fileStem != file.Id) problems.Add($"the id \"{file.Id}\" differs from the file name \"{fileStem}\"");

        CheckShapes(file, problems);
        CheckColours(file, problems);
        CheckVents(file, problems);
        CheckCrewSize(file, problems);
        CheckStations(file, problems);

        if (!FitsOnTheGrid(file, problems)) return problems;
        // The same surface the crew walks on in play.
        var built = StageNavigation.BuildForCheck(file);
        var surface = built.Surface!;
        foreach (var (point, label) in Points(file))
        {
            if (!(point.Time > 0f) || !float.IsFinite(point.Time)) problems.Add($"{label} has a bad time {Num(point.Time)}");
            if (!OnSurface(surface, point.X, point.Z, SurfaceTolerance)) problems.Add($"{label} {At(point.X, point.Z)} is off the walkable surface");
        }
        CheckReach(file, surface, problems);
        CheckSpawns(file, surface, problems);
        // A file that passes is usually played next: its build takes this surface rather than making it again.
        if (problems.Count == 0) StageNavigation.Offer(file, built);
        return problems;
    }

    /// <summary>The largest floor span, in metres, the walkable surface is built for.</summary>
    public const float MaxSpan = 400f;

    // A floor beyond the surface's reach would be clipped, and every later check would be wrong.
    private static bool FitsOnTheGrid(StageFile file, List<string> problems)
    {
        var areas = file.FloorAreas.Where(a => a.Width > 0f && a.Depth > 0f).ToList();
        if (areas.Count == 0) return true;
        var spanX = areas.Max(a => a.MaxX) - areas.Min(a => a.MinX);
        var spanZ = areas.Max(a => a.MaxZ) - areas.Min(a => a.MinZ);
        if (spanX <= MaxSpan && spanZ <= MaxSpan) return true;
        problems.Add($"the floor spans {Num(spanX)} by {Num(spanZ)}, more than {Num(MaxSpan)} by {Num(MaxSpan)}: the walkable surface was not checked");
        return false;
    }

    // Every schedule point with the words that name it in a problem line.
    private static IEnumerable<(StagePoint Point, string Label)> Points(StageFile file)
    {
        for (var i = 0; i < file.Schedules.Count; i++) yield return (file.Schedules[i], $"shared point {i}");
        for (var c = 0; c < file.Crew.Count; c++)
        for (var i = 0; i < file.Crew[c].Points.Count; i++)
            yield return (file.Crew[c].Points[i], $"crewmate {c} point {i}");
    }

    private static void CheckShapes(StageFile file, List<string> problems)
    {
        if (!file.FloorAreas.Any()) problems.Add("the stage has no floor: add a room");
        for (var i = 0; i < file.Rooms.Count; i++) CheckArea(file.Rooms[i], $"room {i} \"{file.Rooms[i].Name}\"", problems);
        for (var i = 0; i < file.Corridors.Count; i++) CheckArea(file.Corridors[i], $"corridor {i}", problems);
        var areas = file.FloorAreas.ToList();
        for (var i = 0; i < areas.Count; i++)
        for (var j = i + 1; j < areas.Count; j++)
        {
            // Areas may touch along an edge; an overlap draws two floors in one place.
            var w = MathF.Min(areas[i].MaxX, areas[j].MaxX) - MathF.Max(areas[i].MinX, areas[j].MinX);
            var d = MathF.Min(areas[i].MaxZ, areas[j].MaxZ) - MathF.Max(areas[i].MinZ, areas[j].MinZ);
            if (w > 0.01f && d > 0.01f) problems.Add($"floor areas {i} and {j} overlap");
        }
        if (!(file.WallHeight > 0f) || !float.IsFinite(file.WallHeight)) problems.Add($"the wall height {Num(file.WallHeight)} is not above 0");
        for (var i = 0; i < file.Walls.Count; i++)
        {
            var w = file.Walls[i];
            if (!Positive(w.Width) || !Positive(w.Depth) || !Finite(w.X, w.Z) || w.Height < 0f)
                problems.Add($"wall {i} has a bad size or place");
        }
        for (var i = 0; i < file.Props.Count; i++)
        {
            var p = file.Props[i];
            if (p.Width < 0f || p.Depth < 0f || p.Height < 0f || !Finite(p.X, p.Z, p.Rotation))
                problems.Add($"prop {i} ({p.Kind}) has a bad size or place");
        }
    }

    private static void CheckArea(StageArea area, string label, List<string> problems)
    {
        if (!Positive(area.Width) || !Positive(area.Depth) || !Finite(area.X, area.Z)) problems.Add($"{label} has a bad size or place");
    }

    private static void CheckColours(StageFile file, List<string> problems)
    {
        CheckColour(file.Tile, "the floor tile colour", allowEmpty: false, problems);
        CheckColour(file.WallColor, "the wall colour", allowEmpty: false, problems);
        foreach (var (a, i) in file.FloorAreas.Select((a, i) => (a, i))) CheckColour(a.Tile, $"floor area {i}", allowEmpty: true, problems);
        for (var i = 0; i < file.Props.Count; i++) CheckColour(file.Props[i].Color, $"prop {i}", allowEmpty: true, problems);
        CheckCrewColours(file, problems);
    }

    // The crew wears crew colours, each its own; a colour the impostor's red could be taken for is named as such.
    private static void CheckCrewColours(StageFile file, List<string> problems)
    {
        var wearer = new Dictionary<CrewColor, int>();
        for (var i = 0; i < file.Crew.Count; i++)
        {
            var text = file.Crew[i].Color;
            if (text.Length == 0) continue;
            if (!Color.TryParseHex(text, out var color))
            {
                problems.Add($"crewmate {i} has a bad colour \"{text}\" (use #RRGGBB)");
                continue;
            }
            if (CrewPalette.Find(color) is not { } named)
            {
                var why = ColorVision.Confusable(color, CrewPalette.Impostor.Color) ? ", and it can be taken for the impostor's red" : "";
                problems.Add($"crewmate {i} wears {text}, which is not a crew colour{why} (use one of {PaletteList()}, or leave it empty)");
            }
            else if (!wearer.TryAdd(named, i)) problems.Add($"crewmates {wearer[named]} and {i} both wear {named.Name}");
        }
    }

    private static string PaletteList() => string.Join(", ", CrewPalette.Colors.Select(c => c.Name + " " + c.Hex));

    private static void CheckColour(string text, string label, bool allowEmpty, List<string> problems)
    {
        if (allowEmpty && text.Length == 0) return;
        if (!Color.TryParseHex(text, out _)) problems.Add($"{label} has a bad colour \"{text}\" (use #RRGGBB)");
    }

    private static void CheckVents(StageFile file, List<string> problems)
    {
        for (var i = 0; i < file.Vents.Count; i++)
        {
            var v = file.Vents[i];
            if (v.Index != i) problems.Add($"vent at position {i} has index {v.Index}: a vent's index must equal its position");
            if (!StageGeometry.OnFloor(file, v.X, v.Z)) problems.Add($"vent {i} {At(v.X, v.Z)} is off the floor");
            foreach (var (point, label) in Points(file))
            {
                if (Distance(v.X, v.Z, point.X, point.Z) < VentClearance) problems.Add($"vent {i} lies under {label}");
            }
        }
    }

    private static void CheckCrewSize(StageFile file, List<string> problems)
    {
        if (file.Kind == StageKind.Quick && file.Crew.Count < 2)
            problems.Add($"a quick-play stage needs at least 2 crewmates, this one has {file.Crew.Count}");
        if (file.Kind != StageKind.Backdrop && file.Crew.Count > 0 && !Points(file).Any())
            problems.Add("no crewmate has a schedule point, so the crew has no tasks");
        if (file.Kind == StageKind.Challenge)
        {
            for (var i = 0; i < file.Crew.Count; i++)
                if (file.Crew[i].Points.Count == 0) problems.Add($"crewmate {i} has no points of its own and would stand still");
        }
    }

    private static void CheckStations(StageFile file, List<string> problems)
    {
        for (var i = 0; i < file.Stations.Count; i++)
        {
            var s = file.Stations[i];
            if (!StageGeometry.OnFloor(file, s.X, s.Z)) problems.Add($"station {i} ({s.Work}) {At(s.X, s.Z)} is off the floor");
        }
        foreach (var (point, label) in Points(file))
        {
            if (point.Type != ScheduleType.WORK) continue;
            var near = file.Stations.Any(s => s.Work == point.Work && Distance(s.X, s.Z, point.X, point.Z) <= StationReach);
            if (!near) problems.Add($"{label} works {point.Work} with no {point.Work} station within {Num(StationReach)}");
        }
    }

    // Quick play hands the shared points to any crewmate, so each must reach all of them; otherwise its own.
    private static void CheckReach(StageFile file, NavSurface surface, List<string> problems)
    {
        var path = new NavPath();
        for (var c = 0; c < file.Crew.Count; c++)
        {
            var mate = file.Crew[c];
            // A spawn must be walkable itself: a character placed off the surface starts inside a wall or a prop.
            if (!OnSurface(surface, mate.X, mate.Z, SpawnTolerance, out var home))
            {
                problems.Add($"crewmate {c} spawns {At(mate.X, mate.Z)} off the walkable surface");
                continue;
            }
            var shared = file.Kind == StageKind.Quick && file.Schedules.Count > 0;
            var points = shared ? file.Schedules : mate.Points;
            for (var i = 0; i < points.Count; i++)
            {
                // Points off the surface are reported above; the search may look at the whole map.
                if (!OnSurface(surface, points[i].X, points[i].Z, SurfaceTolerance, out var target)) continue;
                if (!surface.CalculatePath(home, target, path, int.MaxValue) || path.Status != NavPathStatus.Complete)
                    problems.Add($"crewmate {c} cannot reach {(shared ? "shared point" : "its point")} {i} {At(points[i].X, points[i].Z)}");
            }
        }
    }

    // The impostor is put back at the origin of the world whenever it is reset, so that is its start.
    private static void CheckSpawns(StageFile file, NavSurface surface, List<string> problems)
    {
        if (file.FloorAreas.Any() && !OnSurface(surface, 0f, 0f, SpawnTolerance))
            problems.Add("the impostor's start (0, 0) is off the walkable surface");
        for (var i = 0; i < file.Crew.Count; i++)
        {
            var a = file.Crew[i];
            if (Distance(a.X, a.Z, 0f, 0f) < StartClearance)
                problems.Add($"crewmate {i} spawns {At(a.X, a.Z)}, closer than {Num(StartClearance)} to the impostor's start (0, 0)");
            for (var j = i + 1; j < file.Crew.Count; j++)
            {
                var b = file.Crew[j];
                if (Distance(a.X, a.Z, b.X, b.Z) < SpawnSpacing) problems.Add($"crewmates {i} and {j} spawn on top of each other {At(b.X, b.Z)}");
            }
        }
    }

    private static bool OnSurface(NavSurface surface, float x, float z, float tolerance) => OnSurface(surface, x, z, tolerance, out _);

    private static bool OnSurface(NavSurface surface, float x, float z, float tolerance, out Vector3 nearest)
    {
        var found = surface.SamplePosition(new Vector3(x, 0f, z), tolerance, out var hit);
        nearest = hit.Position;
        return found;
    }

    private static bool Positive(float v) => v > 0f && float.IsFinite(v);

    private static bool Finite(params float[] values) => values.All(float.IsFinite);

    private static float Distance(float ax, float az, float bx, float bz) => MathF.Sqrt((ax - bx) * (ax - bx) + (az - bz) * (az - bz));

    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string At(float x, float z) => $"at ({Num(x)}, {Num(z)})";
}
