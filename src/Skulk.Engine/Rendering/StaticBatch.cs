using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Merges the solid, untextured, lit mesh renderers under its object (walls, floor tiles) into one mesh
/// drawn in a single call. The merge happens before the first frame it is drawn in and again after a
/// renderer under it is switched on or off; a change to a merged renderer's transform or material shows
/// only after <see cref="MarkDirty"/>. Moving the batch's own object moves the whole mesh.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    private readonly List<MeshRenderer> merged = [];
    private bool dirty = true;

    /// <summary>The merged geometry in this object's space, or null before the first merge or when nothing qualifies.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>How many renderers the last merge took in.</summary>
    public int MergedCount => merged.Count;

    /// <summary>True when the next frame merges again.</summary>
    public bool IsDirty => dirty;

    /// <summary>The material the merged mesh is drawn with: white and lit, since the colours live in the vertices.</summary>
    public Material Material { get; } = new(Color.White);

    /// <summary>Asks for a fresh merge before the next frame is drawn.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>True when a renderer's look can be baked into vertex colours.</summary>
    public static bool CanMerge(MeshRenderer renderer)
    {
        var m = renderer.Material;
        return renderer.IsActiveAndEnabled && renderer.SharedMesh is { TriangleCount: > 0 } && !m.IsTransparent &&
               m.Texture.IsEmpty && !m.Unlit && m.Emissive == Color.Black;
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
        foreach (var r in merged) r.BatchedBy = null;
        merged.Clear();
        var toLocal = Matrix4x4.Invert(Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var builder = new MeshBuilder();
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            if (!CanMerge(r)) continue;
            builder.Append(r.SharedMesh!, r.Transform.LocalToWorld * toLocal, r.Material.Color);
            r.BatchedBy = this;
            merged.Add(r);
        }
        Mesh = builder.TriangleCount > 0 ? builder.Build($"batch:{Name}") : null;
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
        foreach (var r in merged) r.BatchedBy = null;
        merged.Clear();
        Mesh = null;
    }
}
