using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// The drawable side of a world: every enabled mesh renderer, camera, light, shadow and static batch
/// registers here, and <see cref="Collect"/> turns them into a <see cref="RenderFrame"/> for a back end.
/// Also holds what renderer-neutral code needs to know about the screen.
/// </summary>
public sealed class RenderScene : IWorldSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<IOverlayPass> overlays = [];

    /// <summary>The render scene of <paramref name="world"/>, made on first use.</summary>
    public static RenderScene Of(World world) => world.GetOrAddSystem<RenderScene>();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>Enabled lights; the first one lights the frame.</summary>
    public List<DirectionalLight> Lights { get; } = [];

    /// <summary>Enabled floor shadows.</summary>
    public List<ShadowBlob> Shadows { get; } = [];

    /// <summary>Enabled fade groups, in the order they were enabled.</summary>
    public List<FadeGroup> FadeGroups { get; } = [];

    /// <summary>Enabled static batches.</summary>
    public List<StaticBatch> Batches { get; } = [];

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Overlay passes, in the order they were added.</summary>
    public IReadOnlyList<IOverlayPass> Overlays => overlays;

    /// <summary>Size of the drawing surface in pixels; the window host keeps it current, headless runs keep 1280×720.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Measures text for layout; the window host puts its font here, headless runs use an estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = HeadlessTextMeasurer.Instance;

    /// <summary>The canvas of the frame being drawn, set by the window host while draw systems run; null otherwise.</summary>
    public I2DCanvas? Canvas { get; set; }

    /// <summary>The back end drawing this world, set by the window host while its window is open; null headless.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Draw calls of the last frame the window drew; 0 in headless runs.</summary>
    public int DrawCalls { get; set; }

    /// <summary>The enabled camera that draws first (the lowest depth), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Adds an overlay pass; adding one twice has no effect.</summary>
    public void AddOverlay(IOverlayPass pass)
    {
        if (!overlays.Contains(pass)) overlays.Add(pass);
    }

    /// <summary>Removes an overlay pass.</summary>
    public bool RemoveOverlay(IOverlayPass pass) => overlays.Remove(pass);

    internal void Add(MeshRenderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        // Drawing order of solid meshes does not matter, so the last one fills the gap.
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
    }

    /// <summary>How richly the back end draws the 3D view (shadows, smoothing, resolution).</summary>
    public RenderSettings Settings { get; set; } = RenderSettings.Default;

    /// <summary>
    /// True while an opaque screen covers the whole window: the 3D view would not show, so it is neither collected
    /// nor drawn (under software GL its first draw also compiles the 3D programs, which then waits for a frame that shows).
    /// </summary>
    public bool WorldCovered { get; set; }

    /// <summary>Fills <paramref name="frame"/> with what should be drawn now.</summary>
    public void Collect(RenderFrame frame)
    {
        frame.Clear();
        frame.Settings = Settings;
        if (WorldCovered) return;
        foreach (var c in Cameras) InsertSorted(frame.Cameras, c.ToView(ScreenSize), static v => v.Depth);
        if (Lights.Count > 0) frame.Light = Lights[0].ToSetup();

        foreach (var batch in Batches)
        {
            batch.RebuildIfDirty();
            var world = batch.Transform.LocalToWorld;
            var parts = batch.Parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var faded = part.RefreshFade();
                var alpha = part.Groups.Count > 0 ? part.GroupAlpha : null;
                frame.Opaque.Add(new DrawCommand(part.Mesh, world, part.Material, alpha));
                if (faded) frame.Transparent.Add(new DrawCommand(part.Mesh, world, part.Material, alpha, FadedPass: true));
            }
        }
        foreach (var r in renderers)
        {
            if (r.BatchedBy is not null || r.SharedMesh is not { } mesh) continue;
            var cmd = new DrawCommand(mesh, r.Transform.LocalToWorld, r.Material);
            (r.Material.IsTransparent ? frame.Transparent : frame.Opaque).Add(cmd);
        }
        foreach (var s in Shadows)
        {
            if (!Settings.Shadows) break;
            var cmd = s.ToCommand();
            if (cmd.Opacity > 0f && cmd.Radius > 0f) frame.Shadows.Add(cmd);
        }
        foreach (var o in overlays) InsertSorted(frame.Overlays, o, static p => p.Order);
    }

    /// <summary>
    /// Fills <paramref name="frame"/> with only the renderers under <paramref name="root"/> (each drawn on its own,
    /// batched or not), for rendering one model into a picture; add a camera and a light to the frame after.
    /// </summary>
    public void CollectHierarchy(Transform root, RenderFrame frame)
    {
        frame.Clear();
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.SharedMesh is not { } mesh) continue;
            var cmd = new DrawCommand(mesh, r.Transform.LocalToWorld, r.Material);
            (r.Material.IsTransparent ? frame.Transparent : frame.Opaque).Add(cmd);
        }
    }

    /// <summary>A stable insertion by key; the lists are short and this allocates nothing.</summary>
    private static void InsertSorted<T>(List<T> list, T item, Func<T, float> key)
    {
        var k = key(item);
        var i = list.Count;
        while (i > 0 && key(list[i - 1]) > k) i--;
        list.Insert(i, item);
    }
}
