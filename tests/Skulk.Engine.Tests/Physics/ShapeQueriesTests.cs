/*
 * Checks the shape mathematics directly, on Shape values without a host or a world: rays against
 * shapes, overlap, signed separation and the inside test. Simple cases compare with distances
 * worked out by hand. The capsule ray is compared with a slow search written in the test, and the
 * short paths for round shapes with the general functions they must agree with. The random cases
 * use fixed seeds, so a failure can be repeated.
 */
using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class ShapeQueriesTests
{
    /// <summary>
    /// Spans x 4.5 to 5.5, y 0 to 2 and z -2 to 2; the expected numbers in the tests below follow
    /// from these faces.
    /// </summary>
    private static readonly Shape Wall = Shape.Box(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f));

    /// <summary>
    /// All three shapes are centred at x = 5 and reach 0.5 towards the ray, so one distance, 4.5,
    /// fits them all.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 4.5f)]
    [InlineData(ShapeKind.Sphere, 4.5f)]
    [InlineData(ShapeKind.Capsule, 4.5f)]
    public void RayAlongXMeetsTheNearFace(ShapeKind kind, float expected)
    {
        var shape = kind switch
        {
            ShapeKind.Box => Wall,
            ShapeKind.Sphere => Shape.Sphere(new Vector3(5f, 1f, 0f), 0.5f),
            _ => Shape.Capsule(new Vector3(5f, 1f, 0f), 0.5f, 2f),
        };
        Assert.True(ShapeQueries.Raycast(shape, new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, out var t, out var n));
        Assert.Equal(expected, t, 3);
        // The normal points back against the ray, out of the surface.
        Assert.Equal(-1f, n.X, 3);
    }

    [Fact]
    public void CapsuleIsEnteredWhereTheRayFirstComesWithinItsRadiusOfTheCore()
    {
        // Rays from all round, the end balls included, aimed at a point inside: the first entry is where the distance
        // to the core segment first drops to the radius, found here by marching and halving, apart from the test.
        var random = new Random(9);
        var capsule = Shape.Capsule(new Vector3(1f, 2f, -1f), 0.4f, 2f);
        var half = capsule.HalfY;
        for (var i = 0; i < 1500; i++)
        {
            // The farthest aim point lies 0.2 off on all three axes from an end of the core,
            // sqrt(3) * 0.2 = 0.346 away. That is under the radius of 0.4, so every ray is aimed
            // inside the capsule.
            var aim = capsule.Center + new Vector3(R(0.2f), R(half + 0.2f), R(0.2f));
            var from = capsule.Center + Vector3.Normalize(new Vector3(R(1f), R(1f), R(1f))) * (1.5f + 4f * (float)random.NextDouble());
            if (i % 5 == 0) from.Y = capsule.Center.Y + half * (i % 2 == 0 ? 1f : -1f); // level with an end of the core
            // Moving the start level with an end of the core can put it inside or against the
            // capsule, where there is no entry to look for.
            if (Gap(from) <= 0.01f) continue;
            var direction = Vector3.Normalize(aim - from);
            var expected = FirstEntry(from, direction);
            Assert.True(ShapeQueries.Raycast(capsule, from, direction, 20f, out var t, out _));
            Assert.InRange(t, expected - 1e-3f, expected + 1e-3f);
        }

        float R(float extent) => ((float)random.NextDouble() * 2f - 1f) * extent;

        // Signed distance to the surface: the nearest point of the core is found by clamping the
        // height, and the radius is taken off. It is negative inside.
        float Gap(Vector3 p)
        {
            var y = Math.Clamp(p.Y - capsule.Center.Y, -half, half);
            return Vector3.Distance(p, capsule.Center + new Vector3(0f, y, 0f)) - capsule.Radius;
        }

        float FirstEntry(Vector3 from, Vector3 direction)
        {
            // Steps of 0.01 can't jump over the capsule: the aim point is at least 0.05 below the
            // surface, so the ray's way through is about 0.1 or longer. This also guarantees that
            // the march ends.
            var t = 0f;
            while (Gap(from + direction * (t + 0.01f)) > 0f) t += 0.01f;
            float lo = t, hi = t + 0.01f;
            // The low end stays outside and the high end inside, so halving closes in on the
            // surface from both sides.
            for (var k = 0; k < 30; k++)
            {
                var mid = (lo + hi) * 0.5f;
                if (Gap(from + direction * mid) > 0f) lo = mid; else hi = mid;
            }
            return hi;
        }
    }

    /// <summary>
    /// The near face is 4.5 away and the ray is 4 long.
    /// </summary>
    [Fact]
    public void RayShorterThanTheGapMisses() =>
        Assert.False(ShapeQueries.Raycast(Wall, new Vector3(0f, 1f, 0f), Vector3.UnitX, 4f, out _, out _));

    /// <summary>
    /// The start is the box's centre; the far face on the way out must not count as a hit.
    /// </summary>
    [Fact]
    public void RayStartingInsideReportsNothing() =>
        Assert.False(ShapeQueries.Raycast(Wall, new Vector3(5f, 1f, 0f), Vector3.UnitX, 10f, out _, out _));

    [Fact]
    public void TurnedBoxIsHitOnItsTurnedFace()
    {
        // A thin wall turned 45 degrees: a ray along +x meets it where the diagonal crosses the axis.
        var wall = Shape.Box(new Vector3(5f, 0f, 0f), new Vector3(0.2f, 2f, 6f), 45f);
        Assert.True(ShapeQueries.Raycast(wall, Vector3.Zero, Vector3.UnitX, 10f, out var t, out var n));
        // Half the thickness, 0.1, measured along an axis at 45 degrees to the face becomes 0.1 *
        // sqrt(2), so the hit is at about 4.86.
        Assert.Equal(5f - 0.1f * MathF.Sqrt(2f), t, 2);
        Assert.True(n.X < -0.6f && MathF.Abs(n.Z) > 0.6f);
    }

    /// <summary>
    /// The capsule reaches 0.5 sideways and 1 up and down. At x = 5.9 its side is at 5.4, inside
    /// the face at 5.5; at y = 2.8 its bottom is at 1.8, below the top at 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, true)]     // inside
    [InlineData(5.9f, 1f, true)]   // the radius reaches the face
    [InlineData(6.2f, 1f, false)]  // clear of the face
    [InlineData(5f, 2.8f, true)]   // the bottom dips into the top
    [InlineData(5f, 3.2f, false)]  // above it
    public void CapsuleAgainstBox(float x, float y, bool overlaps)
    {
        var capsule = Shape.Capsule(new Vector3(x, y, 0f), 0.5f, 2f);
        Assert.Equal(overlaps, ShapeQueries.Overlaps(capsule, Wall));
        // The answer must not depend on the order of the two shapes.
        Assert.Equal(overlaps, ShapeQueries.Overlaps(Wall, capsule));
    }

    /// <summary>
    /// At x = 6 without a turn the faces just touch at 5.5, and touching counts as overlap. Turned
    /// by 45 degrees, a corner reaches in to about 5.29. At 7.5 the nearest face is at 7.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(0f, false)]
    public void BoxesOverlapOnlyWhenTheyMeet(float yaw, bool near)
    {
        var other = Shape.Box(new Vector3(near ? 6f : 7.5f, 1f, 0f), new Vector3(1f, 1f, 1f), yaw);
        Assert.Equal(near, ShapeQueries.Overlaps(Wall, other));
    }

    [Fact]
    public void SeparationPushesACoreInsideOutByTheShallowFace()
    {
        var mover = Shape.Capsule(new Vector3(5.4f, 1f, 0f), 0.3f, 2f);
        var d = ShapeQueries.Separation(mover, Wall, out var n);
        // The core is 0.1 behind the face at x = 5.5, and the radius of 0.3 must come out as well,
        // so the depth is 0.4. The distance is negative on overlap.
        Assert.Equal(-(0.1f + 0.3f), d, 3);
        Assert.Equal(Vector3.UnitX, n);
    }

    [Fact]
    public void SeparationOfTwoSpheresIsTheGap()
    {
        // The centres are 3 apart and the radii take 2, leaving 1. The normal points from the
        // second shape towards the first.
        var d = ShapeQueries.Separation(Shape.Sphere(new Vector3(3f, 0f, 0f), 1f), Shape.Sphere(Vector3.Zero, 1f), out var n);
        Assert.Equal(1f, d, 4);
        Assert.Equal(1f, n.X, 4);
    }

    [Fact]
    public void RoundVolumesMeetExactlyWhenTheirSignedDistanceSaysSo()
    {
        // Round pairs take a short path; it must agree with the general distance everywhere, touching included.
        var random = new Random(5);
        var cases = new List<(Shape, Shape)>
        {
            (Shape.Sphere(Vector3.Zero, 1f), Shape.Sphere(new Vector3(2f, 0f, 0f), 1f)),        // touching side by side
            (Shape.Capsule(Vector3.Zero, 0.5f, 2f), Shape.Sphere(new Vector3(0f, 1.5f, 0f), 0.5f)), // touching on top
            (Shape.Capsule(Vector3.Zero, 0.3f, 2f), Shape.Capsule(Vector3.Zero, 0.3f, 2f)),        // one inside the other
        };
        for (var i = 0; i < 4000; i++)
        {
            Shape Round() => random.Next(2) == 0
                ? Shape.Sphere(new Vector3(R(3f), R(2f), R(3f)), (float)random.NextDouble() * 2f)
                : Shape.Capsule(new Vector3(R(3f), R(2f), R(3f)), (float)random.NextDouble(), (float)random.NextDouble() * 4f);
            cases.Add((Round(), Round()));
        }
        foreach (var (a, b) in cases)
        {
            // A separation of exactly zero counts as meeting, which the hand-made touching cases
            // rely on.
            var expected = a.Bounds.Intersects(b.Bounds) && ShapeQueries.Separation(a, b, out _) <= 0f;
            Assert.Equal(expected, ShapeQueries.Overlaps(a, b));
            Assert.Equal(expected, ShapeQueries.Overlaps(b, a));
        }

        float R(float extent) => ((float)random.NextDouble() * 2f - 1f) * extent;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5e-5f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.5f, 2f)]
    public void RoundInsideTestAnswersAsTheGeneralOne(float radius, float height)
    {
        // A ray's own crewmate is passed by the short test; it must agree with the general one everywhere, the skin
        // at the surface, the centre and radii within the skin included.
        var shape = height > 0f ? Shape.Capsule(new Vector3(1f, 2f, 3f), radius, height) : Shape.Sphere(new Vector3(1f, 2f, 3f), radius);
        var random = new Random(11);
        // The samples reach 0.1 past the farthest point of the shape, so they fall on both sides
        // of the surface.
        var reach = radius + shape.HalfY + 0.1f;
        // Hand-picked points that random sampling would hardly hit: the centre, negative zero,
        // 1e-4 below the side and the top, the surface beside the lower end of the core, and NaN.
        // Only agreement is asked for, not a particular answer.
        var offsets = new List<Vector3> { Vector3.Zero, new(-0f, 0f, -0f), new(radius - 1e-4f, 0f, 0f), new(0f, shape.HalfY + radius - 1e-4f, 0f), new(0f, -shape.HalfY, radius), new(float.NaN, 0f, 0f) };
        for (var i = 0; i < 4000; i++)
            offsets.Add(new Vector3(R(), R(), R()));
        foreach (var offset in offsets)
            Assert.True(shape.ContainsLocal(offset) == shape.ContainsRoundLocal(offset), $"offset {offset}");

        float R() => ((float)random.NextDouble() * 2f - 1f) * reach;
    }
}
