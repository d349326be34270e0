using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Triangle geometry in the renderer-neutral form: positions, normals, texture coordinates, vertex colours
/// and counter-clockwise triangle indices. Built by <see cref="MeshBuilder"/> and never changed afterwards,
/// so a renderer may upload it once and keep it for the life of the object.
/// </summary>
public sealed class Mesh
{
    /// <summary>A short name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Unit vertex normals, one per position.</summary>
    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per position.</summary>
    public IReadOnlyList<Vector2> TexCoords => texCoords;

    /// <summary>Vertex colours, one per position; multiplied with the material colour when drawn.</summary>
    public IReadOnlyList<Color> Colors => colors;

    /// <summary>
    /// Per-vertex extras of merged geometry, empty for a plain mesh: X is the vertex's fade group (0 for
    /// none, see <see cref="StaticBatchPart"/>) and Y how strongly it glows in its own colour (0 for not at all).
    /// </summary>
    public IReadOnlyList<Vector2> Extras => extras;

    /// <summary>True when the vertices carry <see cref="Extras"/>.</summary>
    public bool HasExtras => extras.Length > 0;

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Smallest corner of the axis-aligned box around every vertex.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the axis-aligned box around every vertex.</summary>
    public Vector3 BoundsMax { get; }

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] texCoords;
    private readonly Color[] colors;
    private readonly Vector2[] extras;
    private readonly int[] indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, Color[] colors, int[] indices, Vector2[]? extras = null)
    {
        Name = name;
        this.extras = extras ?? [];
        this.positions = positions;
        this.normals = normals;
        this.texCoords = texCoords;
        this.colors = colors;
        this.indices = indices;
        if (positions.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Raw position array for renderers that upload it.</summary>
    public ReadOnlySpan<Vector3> PositionSpan => positions;

    /// <summary>Raw normal array for renderers that upload it.</summary>
    public ReadOnlySpan<Vector3> NormalSpan => normals;

    /// <summary>Raw texture coordinate array for renderers that upload it.</summary>
    public ReadOnlySpan<Vector2> TexCoordSpan => texCoords;

    /// <summary>Raw colour array for renderers that upload it.</summary>
    public ReadOnlySpan<Color> ColorSpan => colors;

    /// <summary>Raw extras array (empty for a plain mesh) for renderers that upload it.</summary>
    public ReadOnlySpan<Vector2> ExtrasSpan => extras;

    /// <summary>Raw index array for renderers that upload it.</summary>
    public ReadOnlySpan<int> IndexSpan => indices;
}
