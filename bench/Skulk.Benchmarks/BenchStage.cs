using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;

namespace Skulk.Benchmarks;

/// <summary>A large made-up stage for the physics and navigation benchmarks: a 60×40 floor and 200 wall boxes.</summary>
internal static class BenchStage
{
    public const float Width = 60f;
    public const float Depth = 40f;

    public static NavArea[] Floors => new[] { new NavArea(0f, 0f, 40f, Depth), new NavArea(40f, 5f, Width, 35f) };

    /// <summary>200 wall segments, 2 to 5 units long, laid out at random but the same every run.</summary>
    public static List<Aabb> Walls(int count = 200)
    {
        var random = new Random(42);
        var walls = new List<Aabb>(count);
        while (walls.Count < count)
        {
            var length = 2f + (float)random.NextDouble() * 3f;
            var along = random.Next(2) == 0;
            var x = 2f + (float)random.NextDouble() * (Width - 4f);
            var z = 2f + (float)random.NextDouble() * (Depth - 4f);
            var size = along ? new Vector3(length, 2.5f, 0.3f) : new Vector3(0.3f, 2.5f, length);
            walls.Add(Aabb.FromCenterSize(new Vector3(x, 1.25f, z), size));
        }
        return walls;
    }

    /// <summary>Walkable points spread over the surface, for starts and destinations.</summary>
    public static List<Vector3> WalkablePoints(NavSurface surface, int count, int seed)
    {
        var random = new Random(seed);
        var points = new List<Vector3>(count);
        while (points.Count < count)
        {
            var p = new Vector3((float)random.NextDouble() * Width, 0f, (float)random.NextDouble() * Depth);
            if (surface.IsWalkable(p)) points.Add(p);
        }
        return points;
    }
}
