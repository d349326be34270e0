/*
 * Checks the geometry that MeshBuilder produces and the shared primitive shapes it is often fed
 * with. Most tests append a primitive under a world matrix, build the mesh and then walk its
 * triangles, using FaceNormal to learn from the winding which way each one really faces. That is
 * compared with the stored normals or with the direction away from the origin, since a wrong
 * winding would not show in vertex counts or bounds.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Takes the cross product of two edges, so the direction follows the order of the indices and
    /// not the stored normals. The result is not normalised: its length is twice the triangle's
    /// area, and zero for a collapsed one.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var i = mesh.IndexSpan;
        var p = mesh.PositionSpan;
        var (a, b, c) = (p[i[triangle * 3]], p[i[triangle * 3 + 1]], p[i[triangle * 3 + 2]]);
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// A box has 12 triangles and 24 vertices, and losing one face takes 2 and 4 of them. At y 0.5
    /// its bottom lies at 0, under the limit of 1, and goes; at y 3 it lies at 2.5 and stays. A
    /// count of -1 means the same as the source mesh.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0f, 1f, 10, 20)]                       // its bottom on the floor goes
    [InlineData(PrimitiveShape.Box, 0.5f, 0f, float.NegativeInfinity, 12, 24)]   // nothing goes unless asked
    [InlineData(PrimitiveShape.Box, 3f, 0f, 1f, 12, 24)]                         // a bottom above the lowest camera stays
    [InlineData(PrimitiveShape.Box, 0.5f, 90f, 1f, 10, 20)]                      // turned, another face looks down
    [InlineData(PrimitiveShape.Box, 0.5f, 30f, 1f, 12, 24)]                      // tilted, no face looks straight down
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0f, 1f, -1, -1)]                    // a round bottom is seen from the side
    public void UndersidesBelowTheGivenHeightAreLeftOut(PrimitiveShape shape, float y, float tilt, float height, int triangles, int vertices)
    {
        var source = PrimitiveMeshes.Get(shape)!;
        var builder = new MeshBuilder();
        // Row-vector order: the box is tilted about its own centre first and then lifted to y.
        var world = Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, y, 0f);

        builder.Append(source, world, Color.White, 0, 0f, height);
        var mesh = builder.Build();

        Assert.Equal(triangles < 0 ? source.TriangleCount : triangles, mesh.TriangleCount);
        Assert.Equal(vertices < 0 ? source.VertexCount : vertices, mesh.VertexCount);
        // Leaving out vertices shifts the ones after them, so the indices must have been
        // renumbered to fit the shorter list.
        Assert.All(mesh.IndexSpan.ToArray(), i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void AppendMovesVerticesTintsColoursAndTurnsNormals()
    {
        var builder = new MeshBuilder();
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        builder.Append(PrimitiveMeshes.Get(PrimitiveShape.Box)!, world, new Color(0.5f, 1f, 0.25f));
        var mesh = builder.Build();

        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        // The box is 2 wide in X before the quarter turn, so 2 deep in Z after it, centred on x = 10.
        Assert.Equal(9.5f, mesh.BoundsMin.X, 4);
        Assert.Equal(10.5f, mesh.BoundsMax.X, 4);
        Assert.Equal(-1f, mesh.BoundsMin.Z, 4);
        Assert.Equal(1f, mesh.BoundsMax.Z, 4);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0.5f, 1f, 0.25f), c));
        // The stretch in X would leave normals with other lengths if they were only multiplied by
        // the matrix.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // The triangle's first vertex can speak for all three, because a box has four vertices
            // of its own for each face and they share one normal.
            var n = mesh.NormalSpan[mesh.IndexSpan[t * 3]];
            Assert.True(Vector3.Dot(Vector3.Normalize(FaceNormal(mesh, t)), n) > 0.999f, $"triangle {t} faces away from its normal");
        }
    }

    [Fact]
    public void AppendUnderAMirrorKeepsTrianglesFacingOut()
    {
        var builder = new MeshBuilder();
        // A negative scale reverses the winding of each triangle, so Append has to swap it back or
        // the box would be seen from the inside.
        builder.Append(PrimitiveMeshes.Get(PrimitiveShape.Box)!, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);
        var mesh = builder.Build();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var centre = Vector3.Zero;
            for (var k = 0; k < 3; k++) centre += mesh.PositionSpan[mesh.IndexSpan[t * 3 + k]] / 3f;
            // The box is convex and centred on the origin, so a triangle's centre also points
            // outwards and must agree with its face normal.
            Assert.True(Vector3.Dot(FaceNormal(mesh, t), centre) > 0f, $"triangle {t} turned inside out");
        }
    }

    [Fact]
    public void TrianglesMustNameExistingVerticesAndBadNormalsBecomeUp()
    {
        var builder = new MeshBuilder();
        // Neither a zero vector nor one with NaN can be normalised, so both vertices end up with
        // the up direction.
        var a = builder.AddVertex(Vector3.Zero, Vector3.Zero);
        builder.AddVertex(Vector3.UnitX, new Vector3(float.NaN, 0, 0));
        // Only vertices 0 and 1 exist, so index 2 is just past the end. The refused triangle
        // leaves nothing behind, as the count of 0 below shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTriangle(a, 1, 2));
        var mesh = builder.Build();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f)]
    public void PrimitivesHaveTheirDocumentedSizeAndFaceOutwards(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.Get(shape)!;
        // Repeated calls hand out one shared instance, so a change made to it would reach every
        // user of that shape.
        Assert.Same(mesh, PrimitiveMeshes.Get(shape));
        Assert.Equal(halfWidth, mesh.BoundsMax.X, 3);
        Assert.Equal(-halfWidth, mesh.BoundsMin.X, 3);
        Assert.Equal(halfHeight, mesh.BoundsMax.Y, 3);
        Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 3);
        var outward = 0;
        var counted = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            // The cross product of a collapsed triangle has no usable direction, so it is left out
            // of both counters.
            if (face.LengthSquared() < 1e-10f) continue; // pole triangles of round shapes collapse to a point
            counted++;
            var centre = Vector3.Zero;
            for (var k = 0; k < 3; k++) centre += mesh.PositionSpan[mesh.IndexSpan[t * 3 + k]] / 3f;
            // The plane is open; its one face points up. Everything else is closed around the origin.
            var outside = shape == PrimitiveShape.Plane ? Vector3.UnitY : centre;
            if (Vector3.Dot(face, outside) > 0f) outward++;
        }
        // Without this a mesh with no usable triangles would pass, as 0 equals 0.
        Assert.True(counted > 0);
        Assert.Equal(counted, outward);
    }

    [Fact]
    public void CustomShapeHasNoSharedMesh()
    {
        Assert.Null(PrimitiveMeshes.Get(PrimitiveShape.Custom));
    }
}
