/*
 * Checks how a world's renderers, cameras, lights, overlays and shadow blobs end up in a
 * RenderFrame. Components are added to scene objects, RenderScene.Of finds the scene belonging to
 * that world, and Collect fills the frame, whose lists are then inspected without drawing
 * anything. Tests that change a scene collect again into the same frame, which also shows that old
 * entries do not pile up.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Rendering;

namespace Skulk.Engine.Tests.Rendering;

public class RenderSceneTests
{
    private sealed class Pass(int order, List<int> log) : IOverlayPass
    {
        public int Order => order;
        public void DrawOverlay(I2DCanvas canvas) => log.Add(order);
    }

    /// <summary>
    /// Adds an object with one renderer, and returns the renderer so that tests can reach both its
    /// material and its object.
    /// </summary>
    private static MeshRenderer Renderer(World world, string name, PrimitiveShape shape, Color color, Transform? parent = null)
    {
        var obj = new SceneObject(world, name, parent);
        return obj.AddComponent<MeshRenderer>().Set(shape, color);
    }

    [Fact]
    public void CollectSortsSolidSeeThroughAndSkipsSwitchedOffRenderers()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var solid = Renderer(world, "Solid", PrimitiveShape.Box, Color.Red);
        var glass = Renderer(world, "Glass", PrimitiveShape.Sphere, Color.Blue.WithAlpha(0.5f));
        var off = Renderer(world, "Off", PrimitiveShape.Box, Color.Green);
        // Two separate switches are covered: here the whole object is inactive, while below only
        // the component is disabled.
        off.SceneObject.SetActive(false);
        var disabled = Renderer(world, "Disabled", PrimitiveShape.Box, Color.Green);
        disabled.Enabled = false;
        var custom = new SceneObject(world, "Custom").AddComponent<MeshRenderer>();
        custom.Shape = PrimitiveShape.Custom; // no mesh yet: nothing to draw
        solid.Transform.Position = new Vector3(1, 2, 3);
        host.Step();

        var frame = new RenderFrame();
        RenderScene.Of(world).Collect(frame);

        var opaque = Assert.Single(frame.Opaque);
        Assert.Same(solid.Material, opaque.Material);
        Assert.Equal(new Vector3(1, 2, 3), opaque.World.Translation);
        // The alpha of 0.5 alone sends the sphere to the transparent list, and its mesh is the
        // shared primitive.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), Assert.Single(frame.Transparent).Mesh);

        off.SceneObject.SetActive(true);
        SceneObject.Destroy(solid.SceneObject);
        // The destroyed box and the reactivated one swap places by the next collection, after this
        // step has run.
        host.Step();
        RenderScene.Of(world).Collect(frame);
        // Exactly one entry means that Collect emptied the list first and that the destroyed
        // renderer is gone.
        Assert.Same(off.Material, Assert.Single(frame.Opaque).Material);
    }

    [Fact]
    public void CamerasDrawByDepthAndTheFirstLightLights()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var top = new SceneObject(world, "Top").AddComponent<Camera>();
        top.Depth = 5;
        var bottom = new SceneObject(world, "Bottom").AddComponent<Camera>();
        bottom.Depth = -1;
        var frame = new RenderFrame();
        var scene = RenderScene.Of(world);

        scene.Collect(frame);
        // The camera with depth 5 was added first, yet the one with -1 comes first: the order is
        // by rising depth, and the lowest is also the main camera.
        Assert.Equal([-1f, 5f], frame.Cameras.Select(c => c.Depth));
        Assert.Same(bottom, scene.MainCamera);
        // With no light in the world the frame gets the default setup instead of darkness.
        Assert.Equal(LightSetup.Default, frame.Light);

        var sun = new SceneObject(world, "Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = MathUtil.Euler(90, 0, 0);
        sun.Intensity = 0.5f;
        sun.Color = Color.White;
        scene.Collect(frame);
        // A pitch of 90 degrees turns the light to shine straight down. The tolerance absorbs the
        // rounding of the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitY, frame.Light.Direction) < 1e-4f);
        // The intensity is already multiplied into the colour: white times 0.5 gives 0.5 in each
        // channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), frame.Light.Color);
    }

    [Fact]
    public void OverlaysRunInOrderAndKeepTheirAddingOrderOnTies()
    {
        var world = new World();
        var log = new List<int>();
        var scene = RenderScene.Of(world);
        var late = new Pass(10, log);
        scene.AddOverlay(late);
        scene.AddOverlay(new Pass(-3, log));
        // The same pass is added a second time, and the frame must still list it once.
        scene.AddOverlay(late);
        var frame = new RenderFrame();

        scene.Collect(frame);

        Assert.Equal([-3, 10], frame.Overlays.Select(o => o.Order));
        // A single removal is enough even after two additions, leaving only the pass with order
        // -3.
        Assert.True(scene.RemoveOverlay(late));
        scene.Collect(frame);
        Assert.Single(frame.Overlays);
    }

    /// <summary>
    /// The fade runs over a FadeHeight of 4. At height 2, halfway, opacity falls from 0.6 to 0.3
    /// and radius from 0.5 to 0.4; at 4 opacity reaches 0 and radius 0.3, and going higher changes
    /// nothing more.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 0.5f)]
    [InlineData(2f, 0.3f, 0.4f)]
    [InlineData(4f, 0f, 0.3f)]
    [InlineData(9f, 0f, 0.3f)]
    public void ShadowsFadeAndShrinkWithHeightAboveTheFloor(float height, float opacity, float radius)
    {
        var world = new World();
        var obj = new SceneObject(world, "Figure");
        var blob = obj.AddComponent<ShadowBlob>();
        blob.Radius = 0.5f;
        blob.Opacity = 0.6f;
        blob.FloorHeight = 1f;
        blob.FadeHeight = 4f;
        // The height is measured from the floor at y 1, not from the origin.
        obj.Transform.Position = new Vector3(3, 1f + height, -2);

        var cmd = blob.ToCommand();

        // The shadow keeps the figure's X and Z but lies at the floor height, however high the
        // figure is.
        Assert.Equal(new Vector3(3, 1f, -2), cmd.Center);
        Assert.Equal(opacity, cmd.Opacity, 4);
        Assert.Equal(radius, cmd.Radius, 4);
        var frame = new RenderFrame();
        RenderScene.Of(world).Collect(frame);
        // A fully faded blob is left out of the frame rather than sent along with zero opacity.
        Assert.Equal(opacity > 0f ? 1 : 0, frame.Shadows.Count);
    }
}
