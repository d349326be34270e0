using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Skulk.Engine.Rendering.Mesh;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU on first use and keeps them until released. Meshes are keyed by
/// identity: an engine mesh never changes after it is built.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => meshes.Count;

    /// <summary>The GPU mesh of <paramref name="mesh"/>, uploading it the first time.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            meshes[mesh] = gpu;
        }
        return gpu;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Release(EngineMesh mesh)
    {
        if (meshes.Remove(mesh, out var gpu)) RL.UnloadMesh(gpu);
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

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) RL.UnloadMesh(gpu);
        meshes.Clear();
    }
}
