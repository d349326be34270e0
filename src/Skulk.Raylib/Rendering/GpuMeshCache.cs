using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Skulk.Engine.Rendering.Mesh;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU on first use. Meshes are keyed by identity (an engine mesh never
/// changes after it is built); one not drawn for a while (a rebuilt batch, a destroyed custom mesh) is freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 300;

    private readonly Dictionary<EngineMesh, Entry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private long frame;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => meshes.Count;

    /// <summary>The GPU mesh of <paramref name="mesh"/>, uploading it the first time.</summary>
    public Mesh Get(EngineMesh mesh) => Get(mesh, out _);

    /// <summary>
    /// The GPU mesh of <paramref name="mesh"/>, uploading it the first time; <paramref name="opaque"/> tells whether
    /// every vertex colour is fully opaque.
    /// </summary>
    public Mesh Get(EngineMesh mesh, out bool opaque)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Opaque = IsOpaque(mesh.ColorSpan) };
            meshes[mesh] = entry;
        }
        entry.LastUsed = frame;
        opaque = entry.Opaque;
        return entry.Gpu;
    }

    /// <summary>True when every colour's alpha reaches the GPU as fully opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<Skulk.Engine.Core.Color> colors)
    {
        foreach (var c in colors)
        {
            if (ColorConvert.ToByte(c.A) != 255) return false;
        }
        return true;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(EngineMesh mesh)
    {
        if (meshes.Remove(mesh, out var entry)) RL.UnloadMesh(entry.Gpu);
    }

    /// <summary>Counts a frame and now and then frees meshes that have not been drawn for long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (mesh, entry) in meshes)
        {
            if (frame - entry.LastUsed > EvictAfterFrames) stale.Add(mesh);
        }
        foreach (var mesh in stale) Release(mesh);
        stale.Clear();
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public bool Opaque;
        public long LastUsed;
    }

    private static Mesh Upload(EngineMesh source)
    {
        // 16-bit indices cap an indexed mesh; bigger merged meshes are expanded to plain triangles.
        var indexed = source.VertexCount <= ushort.MaxValue;
        var idx = source.IndexSpan;
        var count = indexed ? source.VertexCount : idx.Length;
        var mesh = new Mesh(count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        // Merged geometry keeps its fade group and glow in the second set of texture coordinates.
        var extras = source.HasExtras;
        if (extras) mesh.AllocTexCoords2();
        var ex = extras ? mesh.TexCoords2As<Vector2>() : default;
        var se = source.ExtrasSpan;
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Raylib_cs.Color>();
        var sp = source.PositionSpan;
        var sn = source.NormalSpan;
        var st = source.TexCoordSpan;
        var sc = source.ColorSpan;
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : idx[i];
            pos[i] = sp[v];
            nrm[i] = sn[v];
            uv[i] = st[v];
            col[i] = sc[v].ToRl();
            if (extras) ex[i] = se[v];
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var ind = mesh.IndicesAs<ushort>();
            for (var i = 0; i < idx.Length; i++) ind[i] = (ushort)idx[i];
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Frees every GPU mesh.</summary>
    public void Dispose()
    {
        foreach (var entry in meshes.Values) RL.UnloadMesh(entry.Gpu);
        meshes.Clear();
    }
}
