/*
 * Runs DesktopHost with a hidden window for a few frames and judges the result by the pixels of
 * the saved pictures. Probe and DrawProbe hook into the frame as overlay pass and draw system, and
 * leave counters and results in fields that the test reads after the run. Host callbacks cover the
 * rest: WindowOpened renders a portrait off screen, WhileOpening builds a scene on another thread.
 * The tests belong to the window collection because the process can have only one window at a
 * time.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Platform;
using Skulk.Raylib.Rendering;

namespace Skulk.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class WindowedDrawTests
{
    /// <summary>Counts the frames the host really drew and the overlay passes it ran.</summary>
    private sealed class Probe : IOverlayPass
    {
        public int Draws;
        /// <summary>
        /// Holds the size from the latest overlay pass, so that it can still be checked when the
        /// canvas is gone.
        /// </summary>
        public Vector2 Measured;
        public int Order => 0;

        public void DrawOverlay(I2DCanvas canvas)
        {
            Draws++;
            Measured = canvas.MeasureText("Skulk", 32f, FontStyle.Bold);
            canvas.FillRoundedRect(new RectF(8, 8, 120, 40), 12, Color.White);
            canvas.DrawText("Skulk", new Vector2(16, 12), 32f, Color.Black, FontStyle.Bold);
        }
    }

    /// <summary>
    /// A draw system like the widget layer: it runs after the 3D pass with the frame's canvas, draws a green
    /// square from the second frame on and asks for a capture of that second frame.
    /// </summary>
    private sealed class DrawProbe(string capturePath) : IDrawSystem
    {
        /// <summary>
        /// Counts only draws that found a canvas, so a total equal to the frame count proves that
        /// each frame offered one.
        /// </summary>
        public int WithCanvas;
        /// <summary>
        /// Stays null until the capture callback answers, so a capture that never finishes fails
        /// the test just as a refused one does.
        /// </summary>
        public bool? Captured;

        public void Draw(World world)
        {
            // The canvas is there only while the host draws a frame; after the run the test
            // expects it to be null again.
            if (RenderScene.Of(world).Canvas is not { } canvas) return;
            // The counter goes up before the comparison, so frame 1 is counted but draws nothing,
            // and frames 2 and 3 get the square.
            if (++WithCanvas < 2) return;
            canvas.FillRect(new RectF(300, 160, 20, 20), Color.Green);
            // The equality keeps this to a single request. It comes after the square is drawn in
            // the same frame, and the saved picture must show that square.
            if (WithCanvas == 2) RenderScene.Of(world).Renderer!.RequestCapture(capturePath, ok => Captured = ok);
        }
    }

    // Paced frames are shown as soon as they are drawn; uncapped ones when the next frame starts.
    [WindowedTheory]
    [InlineData(null)]
    [InlineData(0)]
    public void A_frame_really_draws_lit_geometry_shadows_and_text(int? frameRate)
    {
        var world = new World();
        var camera = new SceneObject(world, "Camera");
        // Looking down at 45 degrees from (0, 4, -4), the view line runs to the origin. The figure
        // stands there and so covers the middle of the picture, where AssertRedAtCentre looks.
        camera.Transform.Position = new Vector3(0, 4, -4);
        camera.Transform.Rotation = MathUtil.Euler(45, 0, 0);
        camera.AddComponent<Camera>().ClearColor = Color.FromBytes(20, 20, 30);
        new SceneObject(world, "Sun").AddComponent<DirectionalLight>().Transform.Rotation = MathUtil.Euler(50, 30, 0);
        var floor = new SceneObject(world, "Floor");
        floor.AddComponent<MeshRenderer>().Set(PrimitiveShape.Plane, Color.FromBytes(150, 160, 180));
        floor.Transform.LocalScale = new Vector3(10, 1, 10);
        var figure = new SceneObject(world, "Figure");
        figure.Transform.Position = new Vector3(0, 1, 0);
        figure.AddComponent<MeshRenderer>().Set(PrimitiveShape.Capsule, Color.Red);
        figure.AddComponent<ShadowBlob>().FloorHeight = 0f;
        var probe = new Probe();
        // The overlay and the draw system are registered before the run, since both are expected
        // to take part from the first frame on.
        RenderScene.Of(world).AddOverlay(probe);
        var capturePath = Path.Combine(Path.GetTempPath(), $"skulk-windowed-{Guid.NewGuid():N}-second.png");
        var drawProbe = world.AddSystem(new DrawProbe(capturePath));
        var (opened, closing) = (0, 0);
        Texture? portrait = null;
        // Needs a live renderer, so it is called from WindowOpened, before the first frame.
        void RenderPortrait(RaylibRenderer renderer)
        {
            // A portrait camera of its own, one unit in front of the figure, on a see-through background.
            var frame = new RenderFrame();
            // Collects the figure's hierarchy alone. The floor stays out of the portrait, and its
            // corners can remain transparent.
            RenderScene.Of(world).CollectHierarchy(figure.Transform, frame);
            var eye = new SceneObject(world, "PortraitCamera").AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0, 1, -3);
            eye.ClearColor = Color.Clear;
            frame.Cameras.Add(eye.ToView(new Vector2(64, 64)));
            portrait = renderer.RenderToTexture(frame, 64, 64, "icon_Figure");
            // The portrait camera was added to the same world that the host is about to draw, so
            // it is removed as soon as its picture is taken.
            SceneObject.Destroy(eye.SceneObject);
        }
        var path = Path.Combine(Path.GetTempPath(), $"skulk-windowed-{Guid.NewGuid():N}.png");

        try
        {
            var code = DesktopHost.Run(world, new DesktopOptions
            {
                Width = 320, Height = 180, Frames = 3, ScreenshotPath = path, Hidden = true, FrameRate = frameRate,
                WindowOpened = r =>
                {
                    // Checks size and number of calls in one value: a single call with the right
                    // size gives 1, a wrong size gives 100, and a second call gives at least 2.
                    opened += r.ScreenSize == new Vector2(320, 180) ? 1 : 100;
                    RenderPortrait(r);
                },
                WindowClosing = () => closing++,
            });

            Assert.Equal(0, code);
            Assert.Equal(3, probe.Draws);
            Assert.Equal(3, drawProbe.WithCanvas);
            Assert.Equal((1, 1), (opened, closing));
            Assert.Null(RenderScene.Of(world).Canvas);
            Assert.True(probe.Measured.X > 40f, $"text measured {probe.Measured}");
            Assert.True(world.IsQuitting);
            var picture = FrameCapture.LoadPixels(path);
            Assert.NotNull(picture);
            Assert.Equal((320, 180), (picture.Width, picture.Height));
            // Clear colour, floor shades, the lit capsule's gradient, the shadow's falloff and the text.
            Assert.True(FrameCapture.CountColors(picture) > 20, "the frame is (nearly) a single colour");
            AssertRedAtCentre(picture);
            Assert.NotNull(portrait);
            Assert.Equal((64, 64), (portrait.Width, portrait.Height));
            Assert.Equal(0, portrait.Pixels[3]); // top-left corner stays see-through
            AssertRedAtCentre(portrait);
            // Beyond the floor the camera's clear colour shows exactly.
            var sky = (2 * 320 + 300) * 4;
            Assert.Equal((20, 20, 30), (picture.Pixels[sky], picture.Pixels[sky + 1], picture.Pixels[sky + 2]));
            // Column 310, row 170 lies inside the green square, which spans 300 to 320 across and
            // 160 to 180 down. The offset serves both pictures, as they have the same size.
            var corner = (170 * 320 + 310) * 4;
            Assert.Equal((0, 255, 0), (picture.Pixels[corner], picture.Pixels[corner + 1], picture.Pixels[corner + 2]));
            // The capture asked for in the second frame holds that frame, square and all.
            Assert.True(drawProbe.Captured);
            var second = FrameCapture.LoadPixels(capturePath);
            Assert.NotNull(second);
            Assert.Equal((0, 255, 0), (second.Pixels[corner], second.Pixels[corner + 1], second.Pixels[corner + 2]));
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so this also works when the run
            // failed before it wrote a picture.
            File.Delete(path);
            File.Delete(capturePath);
        }
    }

    // The scene can be built on a worker while the window opens; a build that fails still shuts the window.
    [WindowedFact]
    public void A_scene_built_while_the_window_opens_is_in_the_first_frame()
    {
        // The exception thrown by WhileOpening must reach the caller of Run with its own type and
        // message, not wrapped in another. The second run below opens a window in the same
        // process, which needs the first one to be gone.
        var failing = new World();
        var failure = Assert.Throws<InvalidOperationException>(() => DesktopHost.Run(failing, new DesktopOptions
        {
            Width = 320, Height = 180, Frames = 1, Hidden = true,
            WhileOpening = () => throw new InvalidOperationException("no stage"),
        }));
        Assert.Equal("no stage", failure.Message);

        var world = new World();
        var main = Environment.CurrentManagedThreadId;
        // Starts with the main thread's id, so that the test also fails if WhileOpening is never
        // called.
        var (builtOn, currentThere) = (main, (World?)null);
        var path = Path.Combine(Path.GetTempPath(), $"skulk-windowed-{Guid.NewGuid():N}-built.png");
        try
        {
            // With a single frame there is no later one to show a scene that arrives late, so the
            // host has to wait for the build before it draws.
            var code = DesktopHost.Run(world, new DesktopOptions
            {
                Width = 320, Height = 180, Frames = 1, ScreenshotPath = path, Hidden = true,
                WhileOpening = () =>
                {
                    (builtOn, currentThere) = (Environment.CurrentManagedThreadId, World.CurrentOrNull);
                    var camera = new SceneObject(world, "Camera");
                    camera.Transform.Position = new Vector3(0, 4, -4);
                    camera.Transform.Rotation = MathUtil.Euler(45, 0, 0);
                    camera.AddComponent<Camera>();
                    var figure = new SceneObject(world, "Figure");
                    figure.Transform.Position = new Vector3(0, 1, 0);
                    figure.AddComponent<MeshRenderer>().Set(PrimitiveShape.Capsule, Color.Red);
                },
            });

            Assert.Equal(0, code);
            Assert.NotEqual(main, builtOn);
            // The worker must see this world as the current one while it builds.
            Assert.Same(world, currentThere);
            AssertRedAtCentre(FrameCapture.LoadPixels(path)!);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Expects four bytes per pixel, rows stored one after another. For 320 by 180 the middle is
    /// (90 * 320 + 160) * 4 = 115840. Red must be over twice green and blue instead of matching an
    /// exact value, because lighting changes the shade.
    /// </summary>
    private static void AssertRedAtCentre(Texture picture)
    {
        var i = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        var (r, g, b) = (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        Assert.True(r > 100 && r > g * 2 && r > b * 2, $"expected the red figure in the middle, saw {r},{g},{b}");
    }
}
