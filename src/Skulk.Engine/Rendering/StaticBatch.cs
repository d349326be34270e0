using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Merges the solid, lit mesh renderers under its object (floors, walls, props) into a few meshes: one per
/// picture within each square of <see cref="ChunkSize"/> on the floor, so a frame draws only the squares
/// its camera sees, in one call each (the pieces of a lower drawing order first). A batch under another one
/// merges the renderers under it itself, in squares of its own size. Glowing pieces keep their glow in the
/// vertices; pieces under a <see cref="FadeGroup"/> can turn see-through without a new merge. The merge happens before the first
/// frame it is drawn in and again after a renderer under it is switched on or off; a change to a merged
/// renderer's transform or material shows only after <see cref="MarkDirty"/>. Moving the batch's own
/// object moves every part.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    private readonly List<MeshRenderer> merged = [];
    private readonly List<StaticBatchPart> parts = [];
    private bool dirty = true;

    /// <summary>The merged meshes, or empty before the first merge or when nothing qualifies.</summary>
    public IReadOnlyList<StaticBatchPart> Parts => parts;

    /// <summary>How many renderers the last merge took in.</summary>
    public int MergedCount => merged.Count;

    /// <summary>True when the next frame merges again.</summary>
    public bool IsDirty => dirty;

    /// <summary>Side of the floor squares the merge is split into, in the batch's units; 0 or less keeps one mesh per picture.</summary>
    public float ChunkSize { get; set; } = 10f;

    /// <summary>
    /// A height (in the batch's space) that every camera stays above: faces that look straight down and lie no
    /// higher (the bottoms of props, the undersides of table tops) are left out of the merge, since they could only
    /// ever be culled as back faces. Negative infinity, the default, keeps every face.
    /// </summary>
    public float HiddenUndersideHeight { get; set; } = float.NegativeInfinity;

    /// <summary>The material of the parts without a picture: white and lit, since the colours live in the vertices.</summary>
    public Material Material { get; } = new(Color.White);

    /// <summary>Asks for a fresh merge before the next frame is drawn.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>True when a renderer's look can be baked into vertex data: solid and lit.</summary>
    public static bool CanMerge(MeshRenderer renderer)
    {
        var m = renderer.Material;
        return renderer.IsActiveAndEnabled && renderer.SharedMesh is { TriangleCount: > 0 } && !m.IsTransparent && !m.Unlit;
    }

    /// <summary>
    /// How strongly a material glows in its own colour: its emissive colour as a fraction of its base
    /// colour, which is how the merged mesh keeps screens and lamps lit.
    /// </summary>
    public static float GlowOf(Material material)
    {
        var e = material.Emissive;
        var glow = MathF.Max(e.R, MathF.Max(e.G, e.B));
        if (glow <= 0f) return 0f;
        var c = material.Color;
        var base_ = MathF.Max(c.R, MathF.Max(c.G, c.B));
        return base_ > 1e-3f ? Math.Clamp(glow / base_, 0f, 4f) : 0f;
    }

    /// <summary>Merges again now if something changed since the last merge.</summary>
    public void RebuildIfDirty()
    {
        if (dirty) Rebuild();
    }

    /// <summary>Merges every qualifying renderer under this object now.</summary>
    public void Rebuild()
    {
        dirty = false;
        Unmerge();
        var toLocal = Matrix4x4.Invert(Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        // Lower drawing orders first, so inside a merged mesh the pieces keep the order they would be drawn in alone.
        var pieces = new List<(MeshRenderer Renderer, int Index)>();
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            // A batch further down merges what lies under it itself.
            if (CanMerge(r) && r.GetComponentInParent<StaticBatch>(includeInactive: true) == this) pieces.Add((r, pieces.Count));
        }
        pieces.Sort(static (a, b) => a.Renderer.Material.DrawOrder != b.Renderer.Material.DrawOrder
            ? a.Renderer.Material.DrawOrder.CompareTo(b.Renderer.Material.DrawOrder)
            : a.Index.CompareTo(b.Index));
        var open = new Dictionary<(TextureRef Texture, int X, int Z), PartBuilder>();
        var order = new List<(TextureRef Texture, int X, int Z)>();
        foreach (var (r, _) in pieces)
        {
            var mesh = r.SharedMesh!;
            var toBatch = r.Transform.LocalToWorld * toLocal;
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toBatch);
            var key = (r.Material.Texture, Cell(centre.X), Cell(centre.Z));
            if (!open.TryGetValue(key, out var part))
            {
                // A draw costs about the same whatever it holds, so the orders of a square share its mesh, which
                // is drawn in the place of its lowest order.
                part = new PartBuilder { Order = r.Material.DrawOrder };
                open[key] = part;
                order.Add(key);
            }
            var slot = part.SlotOf(r.GetComponentInParent<FadeGroup>());
            part.Builder.Append(mesh, toBatch, r.Material.Color, slot, GlowOf(r.Material), HiddenUndersideHeight);
            r.BatchedBy = this;
            merged.Add(r);
        }
        foreach (var key in order)
        {
            var part = open[key];
            var material = key.Texture.IsEmpty && part.Order == 0 ? Material : new Material(Color.White) { Texture = key.Texture, DrawOrder = part.Order };
            parts.Add(new StaticBatchPart(part.Builder.Build($"batch:{Name}:{key.X},{key.Z}"), material, [.. part.Groups]));
        }
        foreach (var g in GetComponentsInChildren<FadeGroup>()) g.Refresh();
    }

    private int Cell(float v) => ChunkSize > 0f ? (int)MathF.Floor(v / ChunkSize) : 0;

    private void Unmerge()
    {
        foreach (var r in merged) r.BatchedBy = null;
        merged.Clear();
        parts.Clear();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        dirty = true;
        RenderScene.Of(World).Batches.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        RenderScene.Of(World).Batches.Remove(this);
        // Let the renderers draw on their own again while the batch is off.
        Unmerge();
        foreach (var g in GetComponentsInChildren<FadeGroup>()) g.Refresh();
    }

    private sealed class PartBuilder
    {
        public readonly MeshBuilder Builder = new();
        public readonly List<FadeGroup> Groups = [];
        public int Order;

        public int SlotOf(FadeGroup? group)
        {
            if (group is null) return 0;
            var i = Groups.IndexOf(group);
            if (i >= 0) return i + 1;
            if (Groups.Count >= StaticBatchPart.MaxGroups) return 0;
            Groups.Add(group);
            return Groups.Count;
        }
    }
}
