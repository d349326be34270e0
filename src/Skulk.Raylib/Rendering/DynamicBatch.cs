using System.Numerics;
using Skulk.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Skulk.Raylib.Rendering;

/// <summary>
/// The small moving meshes of a frame (the figures' body parts, loose props) put into the world on the CPU and
/// merged into one mesh, so they cost the GL one draw instead of one each. Each vertex keeps what its draw
/// would have set: the material colour (exact where the mesh or the material is white, the only case taken),
/// and the emissive colour, which rides in the tangent slot that no other mesh fills. Only fully opaque pieces
/// are taken, so the batch draws without blending. Needs an open window.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>Largest mesh taken; bigger ones draw on their own.</summary>
    public const int MaxMeshVertices = 1024;

    /// <summary>Vertices one frame's batch holds (16-bit indices).</summary>
    public const int VertexCapacity = 16384;

    private const int IndexCapacity = VertexCapacity * 3;
    // The library's buffer slots of a mesh: positions, normals, colours, tangents and indices.
    private const int PositionSlot = 0, NormalSlot = 2, ColorSlot = 3, TangentSlot = 4, IndexSlot = 6;

    private RlMesh gpu;
    private int vertexCount;
    private int indexCount;

    /// <summary>Meshes merged since the last <see cref="Clear"/>.</summary>
    public int Parts { get; private set; }

    /// <summary>Allocates the batch's mesh on the GPU, filled as each frame needs.</summary>
    public DynamicBatch()
    {
        gpu = new RlMesh(VertexCapacity, IndexCapacity / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTangents();
        gpu.AllocIndices();
        RL.UploadMesh(ref gpu, true);
    }

    /// <summary>True for a command the batch can take: plain lit geometry without a picture or fade groups.</summary>
    public static bool Suits(in DrawCommand cmd)
    {
        var mesh = cmd.Mesh;
        var material = cmd.Material;
        return cmd.GroupAlpha is null && !mesh.HasExtras && mesh.VertexCount <= MaxMeshVertices && mesh.TriangleCount > 0
            && material.Texture.IsEmpty && !material.Unlit;
    }

    /// <summary>Empties the batch for the next frame.</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        Parts = 0;
    }

    /// <summary>Merges <paramref name="cmd"/> when it suits the batch and fits; false leaves it to draw on its own.</summary>
    public bool TryAdd(in DrawCommand cmd)
    {
        if (!Suits(cmd)) return false;
        var mesh = cmd.Mesh;
        var indices = mesh.IndexSpan;
        if (vertexCount + mesh.VertexCount > VertexCapacity || indexCount + indices.Length > IndexCapacity) return false;
        var tint = cmd.Material.Color.ToRl();
        var whiteTint = tint is { R: 255, G: 255, B: 255, A: 255 };
        var colors = mesh.ColorSpan;
        if (whiteTint ? !GpuMeshCache.IsOpaque(colors) : tint.A != 255 || !IsWhite(colors)) return false;

        var world = cmd.World;
        // Normals go through the inverse transpose, as the shader's normal matrix takes them.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var emissive = cmd.Material.Emissive.ToRgb();
        var glow = new Vector4(emissive, 0f);
        var pos = new Span<Vector3>(gpu.Vertices, VertexCapacity);
        var nrm = new Span<Vector3>(gpu.Normals, VertexCapacity);
        var col = new Span<RlColor>(gpu.Colors, VertexCapacity);
        var tan = new Span<Vector4>(gpu.Tangents, VertexCapacity);
        var sp = mesh.PositionSpan;
        var sn = mesh.NormalSpan;
        for (var i = 0; i < sp.Length; i++)
        {
            var at = vertexCount + i;
            pos[at] = Vector3.Transform(sp[i], world);
            nrm[at] = Vector3.TransformNormal(sn[i], normalMatrix);
            col[at] = whiteTint ? colors[i].ToRl() : tint;
            tan[at] = glow;
        }

        // A mirroring transform turns the winding around, which the GL's face culling would see.
        var mirrored = world.GetDeterminant() < 0f;
        var ind = new Span<ushort>(gpu.Indices, IndexCapacity);
        for (var i = 0; i < indices.Length; i += 3)
        {
            ind[indexCount + i] = (ushort)(vertexCount + indices[i]);
            ind[indexCount + i + 1] = (ushort)(vertexCount + indices[mirrored ? i + 2 : i + 1]);
            ind[indexCount + i + 2] = (ushort)(vertexCount + indices[mirrored ? i + 1 : i + 2]);
        }
        vertexCount += sp.Length;
        indexCount += indices.Length;
        Parts++;
        return true;
    }

    /// <summary>Sends what was merged to the GPU and returns the mesh to draw, sized to this frame's triangles.</summary>
    public RlMesh Upload()
    {
        RL.UpdateMeshBuffer(gpu, PositionSlot, gpu.Vertices, vertexCount * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, NormalSlot, gpu.Normals, vertexCount * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(gpu, ColorSlot, gpu.Colors, vertexCount * sizeof(RlColor), 0);
        RL.UpdateMeshBuffer(gpu, TangentSlot, gpu.Tangents, vertexCount * sizeof(Vector4), 0);
        RL.UpdateMeshBuffer(gpu, IndexSlot, gpu.Indices, indexCount * sizeof(ushort), 0);
        var frameMesh = gpu;
        frameMesh.TriangleCount = indexCount / 3;
        return frameMesh;
    }

    private static bool IsWhite(ReadOnlySpan<Skulk.Engine.Core.Color> colors)
    {
        foreach (var c in colors)
        {
            if (c.ToRl() is not { R: 255, G: 255, B: 255, A: 255 }) return false;
        }
        return true;
    }

    /// <summary>Frees the batch's mesh.</summary>
    public void Dispose() => RL.UnloadMesh(gpu);
}
