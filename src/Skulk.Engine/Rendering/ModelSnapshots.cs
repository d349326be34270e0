using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Renders models to pictures (item thumbnails, portraits) through a back end's offscreen target: every shot
/// gets a tile of one sheet and a camera of its own, the sheet is drawn and read back once, then cut into one
/// picture per shot. Drawing at <c>supersample</c> times the size and averaging down smooths the edges. The
/// background stays transparent. The models should stand apart from each other and from the play area, since
/// each camera draws whatever is in its view.
/// </summary>
public static class ModelSnapshots
{
    private const float FieldOfView = 22f;
    private static readonly Material PlainMaterial = new(Color.White);

    /// <summary>
    /// The pictures of <paramref name="shots"/>, <paramref name="size"/> pixels square, in order; null when the
    /// back end could not draw them (no window, no offscreen target).
    /// </summary>
    public static Texture[]? Render(IRenderer renderer, IReadOnlyList<ModelShot> shots, int size, int supersample, LightSetup light)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (shots.Count == 0) return [];
        supersample = Math.Clamp(supersample, 1, 4);
        var tile = size * supersample;
        var columns = Math.Max(1, Math.Min(shots.Count, 4096 / tile));
        var rows = (shots.Count + columns - 1) / columns;
        if (rows * tile > 4096) return null;
        var (width, height) = (columns * tile, rows * tile);

        var frame = new RenderFrame { Light = light };
        var merged = new MeshBuilder();
        for (var i = 0; i < shots.Count; i++)
        {
            Collect(shots[i].Root, frame, merged, shots[i].Name);
            var viewport = new RectF((i % columns) * tile / (float)width, (i / columns) * tile / (float)height, tile / (float)width, tile / (float)height);
            frame.Cameras.Add(Frame(shots[i], viewport));
        }
        var sheet = renderer.RenderToTexture(frame, width, height, "snapshots");
        if (sheet is null) return null;

        var pictures = new Texture[shots.Count];
        for (var i = 0; i < shots.Count; i++)
            pictures[i] = Cut(sheet, (i % columns) * tile, (i / columns) * tile, tile, supersample, shots[i].Name);
        return pictures;
    }

    /// <summary>
    /// The camera of one shot: looking along the view direction at the middle of the model's outline as seen
    /// from there, just far enough back that the outline fills the asked part of the picture.
    /// </summary>
    public static CameraView Frame(in ModelShot shot, RectF viewport)
    {
        var forward = shot.ViewDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(shot.ViewDirection) : Vector3.UnitZ;
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = MathUtil.LookRotation(forward, up);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var camUp = Vector3.Transform(Vector3.UnitY, rotation);

        // The model's corners in the camera's axes.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var any = false;
        foreach (var r in shot.Root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.SharedMesh is not { } mesh) continue;
            var world = r.Transform.LocalToWorld;
            for (var c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(local, world);
                var a = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, camUp), Vector3.Dot(p, forward));
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, a);
                any = true;
            }
        }
        if (!any) min = max = new Vector3(Vector3.Dot(shot.Root.Position, right), Vector3.Dot(shot.Root.Position, camUp), Vector3.Dot(shot.Root.Position, forward));
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var fill = Math.Clamp(shot.Fill, 0.1f, 1f);
        // Far enough that the nearest face of the outline's box still fits: |x| f / (d - depth) ≤ fill.
        var distance = half.Z + MathF.Max(half.X, half.Y) * f / fill;
        distance = MathF.Max(distance, half.Z + 0.05f);
        var target = right * centre.X + camUp * centre.Y + forward * centre.Z;
        var eye = target - forward * distance;
        var near = MathF.Max(0.01f, distance - half.Z * 2f - 0.1f);
        var far = distance + half.Z * 2f + 0.1f;
        return new CameraView(CameraMath.View(eye, rotation), CameraMath.Perspective(FieldOfView, 1f, near, far), eye, viewport,
            Color.Clear, ClearsBackground: false, Depth: 0f);
    }

    // One shot's plain pieces are merged into one mesh coloured per vertex, so a sheet of models costs one
    // draw per model; glowing, see-through or pictured pieces are drawn on their own.
    private static void Collect(Transform root, RenderFrame frame, MeshBuilder merged, string name)
    {
        merged.Clear();
        // Merged in the root's own axes: the studio stands far out, where world coordinates lose precision.
        var rootToWorld = root.LocalToWorld;
        if (!Matrix4x4.Invert(rootToWorld, out var worldToRoot)) (rootToWorld, worldToRoot) = (Matrix4x4.Identity, Matrix4x4.Identity);
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.SharedMesh is not { } mesh) continue;
            var material = r.Material;
            if (material.IsTransparent || material.Unlit || !material.Texture.IsEmpty || material.Emissive != Color.Black)
            {
                var cmd = new DrawCommand(mesh, r.Transform.LocalToWorld, material);
                (material.IsTransparent ? frame.Transparent : frame.Opaque).Add(cmd);
            }
            else merged.Append(mesh, r.Transform.LocalToWorld * worldToRoot, material.Color);
        }
        if (merged.VertexCount > 0) frame.Opaque.Add(new DrawCommand(merged.Build(name), rootToWorld, PlainMaterial));
    }

    // Averages each block of supersample² pixels, weighting colour by coverage so edges do not darken.
    private static Texture Cut(Texture sheet, int x0, int y0, int tile, int supersample, string name)
    {
        var size = tile / supersample;
        var pixels = new byte[size * size * 4];
        var src = sheet.Pixels;
        var stride = sheet.Width * 4;
        if (supersample == 1)
        {
            for (var y = 0; y < size; y++)
                Buffer.BlockCopy(src, (y0 + y) * stride + x0 * 4, pixels, y * size * 4, size * 4);
            return new Texture(name, size, size, pixels);
        }
        var n = supersample * supersample;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            int r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < supersample; sy++)
            {
                var i = (y0 + y * supersample + sy) * stride + (x0 + x * supersample) * 4;
                for (var sx = 0; sx < supersample; sx++, i += 4)
                {
                    var alpha = src[i + 3];
                    r += src[i] * alpha;
                    g += src[i + 1] * alpha;
                    b += src[i + 2] * alpha;
                    a += alpha;
                }
            }
            if (a == 0) continue;
            var o = (y * size + x) * 4;
            pixels[o] = (byte)(r / a);
            pixels[o + 1] = (byte)(g / a);
            pixels[o + 2] = (byte)(b / a);
            pixels[o + 3] = (byte)(a / n);
        }
        return new Texture(name, size, size, pixels);
    }
}
