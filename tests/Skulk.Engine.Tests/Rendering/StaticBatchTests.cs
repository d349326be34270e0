/*
 * Checks how a StaticBatch merges the box walls below it into shared meshes, and when it leaves
 * them to draw alone. Room builds the scene, a test changes materials, activity, fading or
 * position, and RenderScene.Collect then fills a RenderFrame with the resulting draw commands. The
 * assertions read both sides: the batch's Parts and MergedCount, and the frame's Opaque and
 * Transparent lists. Many counts rest on a box mesh having 24 vertices.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// Builds a row of equal boxes under one batch root at the origin, with wall i at x = 2i. The
    /// caller owns the returned host and has to dispose it. With the default chunk of 16, rooms of
    /// up to eight walls stay within one square, which the tests that expect a single part rely on.
    /// </summary>
    private static (HeadlessHost Host, StaticBatch Batch, List<MeshRenderer> Walls) Room(int walls, float chunk = 16f)
    {
        var host = new HeadlessHost();
        var root = new SceneObject(host.World, "Room");
        var batch = root.AddComponent<StaticBatch>();
        batch.ChunkSize = chunk;
        var list = new List<MeshRenderer>();
        for (var i = 0; i < walls; i++)
        {
            var wall = new SceneObject(host.World, $"Wall{i}", root.Transform);
            wall.Transform.LocalPosition = new Vector3(i * 2f, 0.5f, 0);
            list.Add(wall.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, Color.FromBytes(100, 110, 130)));
        }
        host.Step();
        return (host, batch, list);
    }

    [Theory]
    [InlineData(0f, 1)]    // one mesh for the whole row
    [InlineData(16f, 25)]  // walls every 2 units over 400 units: one mesh per 16-unit square
    public void SolidWallsMergeIntoOneMeshPerFloorSquare(float chunk, int parts)
    {
        var (host, batch, walls) = Room(200, chunk);
        using var _ = host;
        var frame = new RenderFrame();

        RenderScene.Of(host.World).Collect(frame);

        // The walls stand at x = 0 to 398, and 398 / 16 is 24.9, so they fall into squares 0 to
        // 24, which makes 25 parts. A chunk size of 0 turns the division off and gives one part.
        Assert.Equal(parts, frame.Opaque.Count);
        Assert.Equal(parts, batch.Parts.Count);
        Assert.Equal(200, batch.MergedCount);
        // Merging must neither lose nor repeat geometry: 200 boxes of 24 vertices make 4800,
        // however many parts share them.
        Assert.Equal(200 * 24, frame.Opaque.Sum(c => c.Mesh.VertexCount));
        Assert.All(walls, w => Assert.Same(batch, w.BatchedBy));
        // Vertex colours carry each wall's colour; the batch material stays white.
        Assert.All(frame.Opaque, c => Assert.Equal(Color.White, c.Material.Color));
        Assert.All(frame.Opaque, c => Assert.All(c.Mesh.Colors, v => Assert.Equal(Color.FromBytes(100, 110, 130), v)));
        // The last wall is centred at 199 * 2 = 398 and reaches half a unit further, to 398.5.
        Assert.Equal(398.5f, frame.Opaque.Max(c => c.Mesh.BoundsMax.X), 3);
        Assert.All(frame.Opaque, c => Assert.True(c.Mesh.BoundsMax.X - c.Mesh.BoundsMin.X <= MathF.Max(chunk, 400f) + 1f));
    }

    [Fact]
    public void PicturesMergePerPictureGlowStaysInTheVerticesAndOnlyUnlitOrSeeThroughStayAlone()
    {
        var (host, batch, walls) = Room(5);
        using var _ = host;
        var grate = TextureRef.Asset("Textures/grate");
        // Walls 0 and 1 get materials that cannot merge, unlit and see-through. Wall 2 has a
        // texture and needs a part of its own, while glowing wall 3 can still share a part with
        // the untouched wall 4.
        walls[0].Material = Material.UnlitColor(Color.Red);
        walls[1].Material = new Material(Color.Red.WithAlpha(0.5f));
        walls[2].Material = new Material(Color.Red) { Texture = grate };
        walls[3].Material = new Material(new Color(0.5f, 0.4f, 0.2f)) { Emissive = new Color(0.25f, 0.1f, 0f) };
        // The materials were replaced after Room had set the walls up, so the batch is told to
        // merge again at the next Collect.
        batch.MarkDirty();
        var frame = new RenderFrame();

        RenderScene.Of(host.World).Collect(frame);

        // Walls 2, 3 and 4 are merged, into two parts.
        Assert.Equal(3, batch.MergedCount);
        Assert.Null(walls[0].BatchedBy);
        Assert.Null(walls[1].BatchedBy);
        Assert.Equal(3, frame.Opaque.Count); // the plain part, the pictured part, the unlit wall
        Assert.Single(frame.Transparent);
        var pictured = Assert.Single(batch.Parts, p => !p.Material.Texture.IsEmpty);
        Assert.Equal(grate, pictured.Material.Texture);
        Assert.Equal(24, pictured.Mesh.VertexCount);
        // This part holds walls 3 and 4, 48 vertices in all. Glow strength sits in the Y of each
        // vertex's Extras: wall 3 has an emissive red of 0.25 against a colour red of 0.5, which
        // gives 0.5, and wall 4 has 0.
        var plain = Assert.Single(batch.Parts, p => p.Material.Texture.IsEmpty);
        // The glowing wall glows at half its colour's strength; the plain one not at all.
        Assert.Equal(24, plain.Mesh.Extras.Count(e => MathF.Abs(e.Y - 0.5f) < 1e-4f));
        Assert.Equal(24, plain.Mesh.Extras.Count(e => e.Y == 0f));
    }

    [Fact]
    public void AFadingGroupDrawsSeeThroughFromTheSameMergedMesh()
    {
        var (host, batch, walls) = Room(3);
        using var _ = host;
        var groups = walls.Select(w => w.SceneObject.AddComponent<FadeGroup>()).ToList();
        var scene = RenderScene.Of(host.World);
        var frame = new RenderFrame();
        scene.Collect(frame);
        var part = Assert.Single(batch.Parts);
        Assert.Equal(3, part.Groups.Count);
        Assert.Empty(frame.Transparent);

        // Only the alpha changes here, without MarkDirty. The next Collect has to keep the same
        // part and pass the new value along with the draw command.
        groups[1].Alpha = 0.25f;
        scene.Collect(frame);

        Assert.Same(part, Assert.Single(batch.Parts));
        // The one mesh is now drawn twice, in a solid pass and in a faded pass. FadedPass tells
        // the two commands apart.
        var solid = Assert.Single(frame.Opaque);
        var faded = Assert.Single(frame.Transparent);
        Assert.True(faded.FadedPass);
        Assert.False(solid.FadedPass);
        Assert.Same(part.Mesh, faded.Mesh);
        // A group's slot is its index in Groups plus one, because slot 0 is kept at alpha 1. The
        // vertices carry the slot in Extras.X, so GroupAlpha can be looked up for each vertex.
        var slot = part.Groups.ToList().IndexOf(groups[1]) + 1;
        Assert.Equal(0.25f, faded.GroupAlpha![slot]);
        Assert.Equal(1f, faded.GroupAlpha[0]);
        // Only the faded wall's vertices carry its slot.
        Assert.Equal(24, part.Mesh.Extras.Count(e => (int)e.X == slot));

        // At full alpha no group is fading, so the second, see-through command has to disappear
        // again.
        groups[1].Alpha = 1f;
        scene.Collect(frame);
        Assert.Empty(frame.Transparent);
    }

    [Fact]
    public void SwitchingAWallOffRemergesAndSwitchingTheBatchOffLetsWallsDrawAlone()
    {
        var (host, batch, walls) = Room(3);
        using var _ = host;
        var scene = RenderScene.Of(host.World);
        var frame = new RenderFrame();
        scene.Collect(frame);
        var first = Assert.Single(batch.Parts).Mesh;

        // Deactivating a wall marks the batch dirty by itself. The mesh is rebuilt only at the
        // next Collect, as a new object with 2 * 24 = 48 vertices.
        walls[1].SceneObject.SetActive(false);
        Assert.True(batch.IsDirty);
        scene.Collect(frame);
        Assert.NotSame(first, Assert.Single(batch.Parts).Mesh);
        Assert.Equal(2, batch.MergedCount);
        Assert.Equal(48, Assert.Single(frame.Opaque).Mesh.VertexCount);

        // With the batch off, the two walls still active go back to the shared box mesh, one
        // command each. The deactivated wall stays out.
        batch.Enabled = false;
        scene.Collect(frame);
        Assert.Equal(2, frame.Opaque.Count);
        Assert.All(frame.Opaque, c => Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Box), c.Mesh));
    }

    [Fact]
    public void DrawingOrdersShareTheirSquaresMeshLowerFirstAndABatchBelowMergesItsOwnPieces()
    {
        var (host, batch, _) = Room(2);
        using var __ = host;
        var floor = new SceneObject(host.World, "Floor", batch.Transform);
        // Being the first sibling puts the floor ahead of the walls in the hierarchy, so only its
        // DrawOrder of 1 can move its vertices behind theirs.
        floor.Transform.SetAsFirstSibling();
        // At x = 1 the floor lies between the walls at 0 and 2, in the same square, so all three
        // can share a mesh.
        floor.Transform.LocalPosition = new Vector3(1f, -0.5f, 0f);
        floor.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, Color.FromBytes(200, 200, 200)).Material.DrawOrder = 1;
        var hull = new SceneObject(host.World, "Hull", batch.Transform);
        var hullBatch = hull.AddComponent<StaticBatch>();
        var plate = new SceneObject(host.World, "Plate", hull.Transform);
        // The plate hangs below both batches and has to go to the nearer one, the hull's.
        plate.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, Color.FromBytes(30, 30, 40)).Material.DrawOrder = 2;
        batch.MarkDirty();
        var frame = new RenderFrame();

        RenderScene.Of(host.World).Collect(frame);

        var part = Assert.Single(batch.Parts);
        // A part that mixes draw orders takes the lowest of them, here the walls' 0 rather than
        // the floor's 1.
        Assert.Equal(0, part.Material.DrawOrder);
        // Two walls and the floor; the plate counts for the hull's batch.
        Assert.Equal(3, batch.MergedCount);
        // The walls come first although the floor was added before them.
        Assert.All(part.Mesh.Colors.Take(48), c => Assert.Equal(Color.FromBytes(100, 110, 130), c));
        // The first 48 vertices belong to the two walls, and the 24 after them to the floor.
        Assert.All(part.Mesh.Colors.Skip(48), c => Assert.Equal(Color.FromBytes(200, 200, 200), c));
        var hullPart = Assert.Single(hullBatch.Parts);
        Assert.Equal(2, hullPart.Material.DrawOrder);
        Assert.Same(hullBatch, plate.GetComponent<MeshRenderer>()!.BatchedBy);
        Assert.Equal(2, frame.Opaque.Count);
    }

    [Fact]
    public void MovingTheBatchRootMovesTheMergedMesh()
    {
        var (host, batch, _) = Room(1);
        using var __ = host;
        var frame = new RenderFrame();
        RenderScene.Of(host.World).Collect(frame);
        var merged = Assert.Single(batch.Parts).Mesh;

        // Merged vertices are kept relative to the batch root, so moving the root changes the
        // command's World matrix and needs no new mesh.
        batch.Transform.Position = new Vector3(0, 0, 5);
        RenderScene.Of(host.World).Collect(frame);

        var cmd = Assert.Single(frame.Opaque);
        Assert.Same(merged, cmd.Mesh);
        // Mesh bounds are local, so their centre has to pass through World first: (0, 0.5, 0)
        // becomes (0, 0.5, 5).
        var worldCentre = Vector3.Transform((cmd.Mesh.BoundsMin + cmd.Mesh.BoundsMax) / 2f, cmd.World);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 5), worldCentre) < 1e-4f, $"{worldCentre}");
    }
}
