using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Rendering;

public class StaticBatchTests
{
    private static (HeadlessHost Host, StaticBatch Batch, List<MeshRenderer> Walls) Room(int walls)
    {
        var host = new HeadlessHost();
        var root = new SceneObject(host.World, "Room");
        var batch = root.AddComponent<StaticBatch>();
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

    [Fact]
    public void SolidWallsBecomeOneMeshDrawnOnce()
    {
        var (host, batch, walls) = Room(200);
        using var _ = host;
        var frame = new RenderFrame();

        RenderScene.Of(host.World).Collect(frame);

        var cmd = Assert.Single(frame.Opaque);
        Assert.Same(batch.Mesh, cmd.Mesh);
        Assert.Equal(200, batch.MergedCount);
        Assert.Equal(200 * 24, cmd.Mesh.VertexCount);
        Assert.All(walls, w => Assert.Same(batch, w.BatchedBy));
        // Vertex colours carry each wall's colour; the batch material stays white.
        Assert.Equal(Color.White, cmd.Material.Color);
        Assert.All(cmd.Mesh.Colors, c => Assert.Equal(Color.FromBytes(100, 110, 130), c));
        Assert.Equal(398.5f, cmd.Mesh.BoundsMax.X, 3);
    }

    [Fact]
    public void LookThatCannotBeBakedStaysOnItsOwn()
    {
        var (host, batch, walls) = Room(4);
        using var _ = host;
        walls[0].Material = Material.UnlitColor(Color.Red);
        walls[1].Material = new Material(Color.Red.WithAlpha(0.5f));
        walls[2].Material = new Material(Color.Red) { Texture = TextureRef.Asset("Textures/grate") };
        batch.MarkDirty();
        var frame = new RenderFrame();

        RenderScene.Of(host.World).Collect(frame);

        Assert.Equal(1, batch.MergedCount);
        Assert.Equal(3, frame.Opaque.Count); // the batch, the unlit wall, the textured wall
        Assert.Single(frame.Transparent);
        Assert.Null(walls[0].BatchedBy);
    }

    [Fact]
    public void SwitchingAWallOffRemergesAndSwitchingTheBatchOffLetsWallsDrawAlone()
    {
        var (host, batch, walls) = Room(3);
        using var _ = host;
        var scene = RenderScene.Of(host.World);
        var frame = new RenderFrame();
        scene.Collect(frame);
        var first = batch.Mesh;

        walls[1].SceneObject.SetActive(false);
        Assert.True(batch.IsDirty);
        scene.Collect(frame);
        Assert.NotSame(first, batch.Mesh);
        Assert.Equal(2, batch.MergedCount);
        Assert.Equal(48, Assert.Single(frame.Opaque).Mesh.VertexCount);

        batch.Enabled = false;
        scene.Collect(frame);
        Assert.Equal(2, frame.Opaque.Count);
        Assert.All(frame.Opaque, c => Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Box), c.Mesh));
    }

    [Fact]
    public void MovingTheBatchRootMovesTheMergedMesh()
    {
        var (host, batch, _) = Room(1);
        using var __ = host;
        var frame = new RenderFrame();
        RenderScene.Of(host.World).Collect(frame);
        var merged = batch.Mesh;

        batch.Transform.Position = new Vector3(0, 0, 5);
        RenderScene.Of(host.World).Collect(frame);

        var cmd = Assert.Single(frame.Opaque);
        Assert.Same(merged, cmd.Mesh);
        var worldCentre = Vector3.Transform((cmd.Mesh.BoundsMin + cmd.Mesh.BoundsMax) / 2f, cmd.World);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 5), worldCentre) < 1e-4f, $"{worldCentre}");
    }
}
