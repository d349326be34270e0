using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class ShapeQueriesTests
{
    private static readonly Shape Wall = Shape.Box(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f));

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
        Assert.Equal(-1f, n.X, 3);
    }

    [Fact]
    public void RayShorterThanTheGapMisses() =>
        Assert.False(ShapeQueries.Raycast(Wall, new Vector3(0f, 1f, 0f), Vector3.UnitX, 4f, out _, out _));

    [Fact]
    public void RayStartingInsideReportsNothing() =>
        Assert.False(ShapeQueries.Raycast(Wall, new Vector3(5f, 1f, 0f), Vector3.UnitX, 10f, out _, out _));

    [Fact]
    public void TurnedBoxIsHitOnItsTurnedFace()
    {
        // A thin wall turned 45 degrees: a ray along +x meets it where the diagonal crosses the axis.
        var wall = Shape.Box(new Vector3(5f, 0f, 0f), new Vector3(0.2f, 2f, 6f), 45f);
        Assert.True(ShapeQueries.Raycast(wall, Vector3.Zero, Vector3.UnitX, 10f, out var t, out var n));
        Assert.Equal(5f - 0.1f * MathF.Sqrt(2f), t, 2);
        Assert.True(n.X < -0.6f && MathF.Abs(n.Z) > 0.6f);
    }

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
        Assert.Equal(overlaps, ShapeQueries.Overlaps(Wall, capsule));
    }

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
        Assert.Equal(-(0.1f + 0.3f), d, 3);
        Assert.Equal(Vector3.UnitX, n);
    }

    [Fact]
    public void SeparationOfTwoSpheresIsTheGap()
    {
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
            var expected = a.Bounds.Intersects(b.Bounds) && ShapeQueries.Separation(a, b, out _) <= 0f;
            Assert.Equal(expected, ShapeQueries.Overlaps(a, b));
            Assert.Equal(expected, ShapeQueries.Overlaps(b, a));
        }

        float R(float extent) => ((float)random.NextDouble() * 2f - 1f) * extent;
    }
}
