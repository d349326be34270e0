using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with the back end: each camera's solid meshes under the lit shader (the small
/// moving ones merged into one draw), then the floor shadows, then see-through meshes far to near, then the overlay
/// passes. Needs an open window; create it after the window and dispose it before the window closes.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Front faces flip on screen because our left-handed world goes through a mirroring view.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader shader;
    private readonly GpuMeshCache meshes = new();
    private readonly DynamicBatch moving;
    private readonly GpuTextureCache textures;
    private readonly ShadowPass shadows;
    private readonly ScaledPass scaled = new();
    private readonly RaylibCanvas canvas;
    private readonly List<VisibleCommand> visible = [];
    private readonly List<(string Path, Action<bool>? Done)> captures = [];
    private static readonly Comparison<VisibleCommand> inOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Distance.CompareTo(b.Distance);
    private Vector3 eye;
    private Matrix4x4 viewProjection;
    private bool blending = true;
    private bool solidPass;
    private Texture2D white;

    /// <summary>The interface font.</summary>
    public FontSet Fonts { get; }

    /// <summary>True (the default) to merge the small moving meshes in view into one draw; false draws each on its own.</summary>
    internal bool MergesMovingMeshes { get; set; } = true;

    /// <summary>True to draw meshes through the library's own mesh draw, which binds and unbinds the program each time.</summary>
    internal bool DrawsThroughLibrary
    {
        get => shader.ThroughLibrary;
        set => shader.ThroughLibrary = value;
    }

    /// <summary>Draw calls of the last frame, for the debug read-out and measurements.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>A renderer reading packaged pictures through <paramref name="assetBytes"/>; <paramref name="fontFile"/> overrides the font search.</summary>
    public RaylibRenderer(Func<string, byte[]?>? assetBytes = null, string? fontFile = null)
    {
        shader = new LitShader();
        if (!shader.IsValid) Log.Error("[Renderer] the lighting shader did not compile; drawing falls back to flat colour");
        textures = new GpuTextureCache(assetBytes ?? (_ => null));
        shadows = new ShadowPass();
        moving = new DynamicBatch();
        Fonts = new FontSet(fontFile);
        canvas = new RaylibCanvas(Fonts, textures);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <inheritdoc />
    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular) => canvas.MeasureText(text, fontSize, style);

    /// <summary>The canvas overlay passes draw on (valid between frames too, for measuring).</summary>
    public I2DCanvas Canvas => canvas;

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        DrawCalls = 0;
        var screen = ScreenSize;
        if (frame.Cameras.Count == 0) DirectGl.Clear(Raylib_cs.Color.Black);
        var passScale = frame.Settings.PassScale;
        if (frame.Cameras.Count > 0 && passScale != 1f && scaled.Begin(screen * passScale))
        {
            var size = screen * passScale;
            foreach (var camera in frame.Cameras) DrawCamera(frame, camera, size, size);
            scaled.Present(screen);
        }
        else
        {
            foreach (var camera in frame.Cameras) DrawCamera(frame, camera, screen, new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()));
        }
        // The 3D view is not handed over on its own: under software GL every hand-over wakes the rasteriser threads
        // for one more pass over the whole screen, which costs more than the interface's few draws would gain by
        // waiting; the frame goes over whole at its end.
        canvas.ResetClips();
        foreach (var pass in frame.Overlays)
        {
            try
            {
                pass.DrawOverlay(canvas);
            }
            catch (Exception ex)
            {
                Log.Exception("[Renderer]", ex);
            }
            canvas.ResetClips();
        }
    }

    /// <inheritdoc />
    public unsafe Skulk.Engine.Rendering.Texture? RenderToTexture(RenderFrame frame, int width, int height, string name)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return null;
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        try
        {
            var size = new Vector2(width, height);
            RL.BeginTextureMode(target);
            DirectGl.Clear(Raylib_cs.Color.Blank);
            foreach (var camera in frame.Cameras) DrawCamera(frame, camera, size, size);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets come back bottom row first.
                RL.ImageFlipVertical(ref image);
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[width * height * 4];
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                return new Skulk.Engine.Rendering.Texture(name, width, height, pixels);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }

    private void DrawCamera(RenderFrame frame, in CameraView camera, Vector2 screen, Vector2 surface)
    {
        var vp = camera.Viewport;
        var px = new RectF(MathF.Round(vp.X * screen.X), MathF.Round(vp.Y * screen.Y), MathF.Round(vp.Width * screen.X), MathF.Round(vp.Height * screen.Y));
        if (px.Width < 1 || px.Height < 1) return;
        var partial = px.X > 0 || px.Y > 0 || px.Width < screen.X || px.Height < screen.Y;
        if (partial) RL.BeginScissorMode((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
        if (camera.ClearsBackground) DirectGl.Clear(camera.ClearColor.ToRl());

        Rlgl.DrawRenderBatchActive();
        // The GL viewport counts from the bottom of the window.
        Rlgl.Viewport((int)px.X, (int)(screen.Y - px.Y - px.Height), (int)px.Width, (int)px.Height);
        Begin3D(camera.View, camera.Projection);
        var frustum = new Frustum(camera.View * camera.Projection);
        eye = camera.Position;
        viewProjection = camera.View * camera.Projection;
        var light = frame.Light;
        shader.SetLight(light.Direction, light.Color.ToRgb(), light.AmbientSky.ToRgb(), light.AmbientGround.ToRgb());
        Rlgl.SetCullFace(CullFront);

        // Near to far, so what stands in front hides the pixels behind it before they are shaded. Only what is in
        // view is sorted, each by a distance worked out once.
        CollectVisible(frame.Opaque, frustum, farFirst: false);
        visible.Sort(inOrder);
        DrawSolids(frame.Opaque);
        shader.EndDraws();
        SetBlending(true);
        shadows.Draw(frame.Shadows, frustum);
        CollectVisible(frame.Transparent, frustum, farFirst: true);
        if (visible.Count > 0)
        {
            visible.Sort(inOrder);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var v in visible) DrawOne(frame.Transparent[v.Index]);
            shader.EndDraws();
            Rlgl.EnableDepthMask();
        }

        Rlgl.SetCullFace(CullBack);
        RL.EndMode3D();
        Rlgl.Viewport(0, 0, (int)surface.X, (int)surface.Y);
        if (partial) RL.EndScissorMode();
    }

    // Fills the visible list with the commands in view, keyed by drawing order and distance (far ones first for
    // see-through surfaces, which blend onto what lies behind them).
    private void CollectVisible(List<DrawCommand> commands, in Frustum frustum, bool farFirst)
    {
        visible.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            var mesh = cmd.Mesh;
            if (mesh.TriangleCount == 0) continue;
            var world = cmd.World;
            // The mesh's box turned into the world, still lined up with the axes: tighter than a sphere around a
            // flat floor square or a long wall, so fewer squares just out of view are drawn.
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            var extent = new Vector3(
                MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
                MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
                MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
            if (!frustum.IntersectsBox(center - extent, center + extent)) continue;
            var distanceSq = Vector3.DistanceSquared(center, eye);
            visible.Add(new VisibleCommand(farFirst ? 0 : cmd.Material.DrawOrder, farFirst ? -distanceSq : distanceSq, i));
        }
    }

    // The solids in view in their sorted order; the small moving ones go as one merged draw where the nearest of
    // them stands, which keeps the near-to-far order for the rest.
    private void DrawSolids(List<DrawCommand> commands)
    {
        solidPass = true;
        moving.Clear();
        for (var i = 0; i < visible.Count; i++)
        {
            if (MergesMovingMeshes && moving.TryAdd(commands[visible[i].Index])) visible[i] = visible[i] with { Merged = true };
        }
        var mergedDrawn = false;
        foreach (var v in visible)
        {
            if (!v.Merged)
            {
                DrawOne(commands[v.Index]);
            }
            else if (!mergedDrawn)
            {
                DrawMerged();
                mergedDrawn = true;
            }
        }
        solidPass = false;
    }

    // A fully opaque surface blended over what lies behind comes out as itself, so solids with neither a picture
    // nor see-through vertex colours draw without blending: under software GL that spares each pixel reading and
    // mixing the colour already there.
    private void SetBlending(bool on)
    {
        if (on == blending) return;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    private void DrawMerged()
    {
        SetBlending(false);
        shader.Use(false);
        shader.SetSurface(false, Vector3.Zero);
        shader.SetFade(null, false);
        shader.SetAlbedo(Raylib_cs.Color.White, white);
        shader.Draw(moving.Upload(), Matrix4x4.Identity, viewProjection);
        DrawCalls++;
    }

    private void DrawOne(in DrawCommand cmd)
    {
        var world = cmd.World;
        var material = cmd.Material;
        var texture = material.Texture.IsEmpty ? white : textures.Get(material.Texture) ?? white;
        shader.Use(!material.Texture.IsEmpty);
        shader.SetSurface(material.Unlit, material.Emissive.ToRgb());
        shader.SetFade(cmd.GroupAlpha, cmd.FadedPass);
        shader.SetAlbedo(material.Color.ToRl(), texture);
        // A mirroring transform (a negative scale) turns the winding around once more.
        var mirrored = world.GetDeterminant() < 0f;
        var gpu = meshes.Get(cmd.Mesh, out var opaqueColors);
        if (solidPass) SetBlending(!material.Texture.IsEmpty || !opaqueColors || material.Color.ToRl().A != 255);
        if (mirrored) Rlgl.SetCullFace(CullBack);
        shader.Draw(gpu, world, viewProjection);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        DrawCalls++;
    }

    // A command in view: its drawing order, its sort distance, where it sits in the frame's list and whether it
    // went into the merged draw of small moving meshes.
    private readonly record struct VisibleCommand(int Order, float Distance, int Index, bool Merged = false);

    private static unsafe void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics keeps its row-vector matrices in exactly the column order the GL side reads.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Drops clips a draw system left behind.</summary>
    internal void ResetClips() => canvas.ResetClips();

    /// <inheritdoc />
    public void RequestCapture(string absolutePath, Action<bool>? done = null) => captures.Add((absolutePath, done));

    /// <summary>Writes the captures asked for; call right after the frame is shown.</summary>
    public void FinishFrame()
    {
        meshes.EndFrame();
        if (captures.Count == 0) return;
        foreach (var (path, done) in captures) done?.Invoke(FrameCapture.SaveLastFrame(path));
        captures.Clear();
    }

    /// <summary>Frees a code-made texture's GPU copy.</summary>
    public void Release(Skulk.Engine.Rendering.Texture texture) => textures.Release(texture);

    /// <summary>Frees a mesh's GPU copy (a rebuilt static batch, a destroyed custom mesh).</summary>
    public void Release(Skulk.Engine.Rendering.Mesh mesh) => meshes.Release(mesh);

    /// <summary>Frees fonts, pictures, meshes and the shader; call before the window closes.</summary>
    public void Dispose()
    {
        Fonts.Dispose();
        scaled.Dispose();
        shadows.Dispose();
        moving.Dispose();
        textures.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
