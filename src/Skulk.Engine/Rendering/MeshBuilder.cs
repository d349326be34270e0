using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Also merges whole meshes under a transform,
/// which is how static walls and floor tiles become one mesh drawn in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> texCoords = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> extras = [];
    private readonly List<int> indices = [];
    private bool anyExtras;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default, Color? color = null)
    {
        positions.Add(position);
        normals.Add(SafeNormalize(normal));
        texCoords.Add(texCoord);
        colors.Add(color ?? Color.White);
        extras.Add(Vector2.Zero);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices, counter-clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = positions.Count;
        if ((uint)a >= n || (uint)b >= n || (uint)c >= n)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle index must name a vertex already added.");
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a flat quad from four corners in counter-clockwise order, with its own face normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var i0 = AddVertex(a, normal, new Vector2(0, 1), color);
        var i1 = AddVertex(b, normal, new Vector2(1, 1), color);
        var i2 = AddVertex(c, normal, new Vector2(1, 0), color);
        var i3 = AddVertex(d, normal, new Vector2(0, 0), color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>
    /// Appends a whole mesh moved by <paramref name="transform"/> (System.Numerics row-vector convention),
    /// with its vertex colours multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint) => Append(mesh, transform, tint, 0, 0f);

    /// <summary>
    /// Appends a whole mesh as <see cref="Append(Mesh, Matrix4x4, Color)"/> does, marking its vertices with a fade
    /// <paramref name="group"/> (0 for none) and a <paramref name="glow"/> strength (see <see cref="Mesh.Extras"/>).
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint, int group, float glow) =>
        Append(mesh, transform, tint, group, glow, float.NegativeInfinity);

    /// <summary>
    /// Appends a mesh as <see cref="Append(Mesh, Matrix4x4, Color, int, float)"/> does, leaving out the triangles
    /// that face straight down once moved and lie wholly at or below <paramref name="hiddenUndersideHeight"/> (with
    /// the vertices only they use): seen from any camera above that height they are back faces, never drawn.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint, int group, float glow, float hiddenUndersideHeight)
    {
        var extra = new Vector2(group, glow);
        if (group != 0 || glow != 0f) anyExtras = true;
        // Normals follow the inverse transpose so non-uniform scale keeps them perpendicular.
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var n = mesh.NormalSpan;
        var idx = mesh.IndexSpan;
        // Where each vertex of the mesh lands in the builder, -1 while no kept triangle uses it.
        var at = new int[n.Length];
        Array.Fill(at, -1);
        var moved = new Vector3[n.Length];
        for (var i = 0; i < n.Length; i++) moved[i] = SafeNormalize(Vector3.TransformNormal(n[i], normalMatrix));
        // A mirroring transform turns triangles inside out; swap the winding back.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            var (a, b, d) = (idx[i], mirrored ? idx[i + 2] : idx[i + 1], mirrored ? idx[i + 1] : idx[i + 2]);
            if (IsHiddenUnderside(mesh, transform, moved, a, b, d, hiddenUndersideHeight)) continue;
            indices.Add(Place(mesh, a, at, moved, transform, tint, extra));
            indices.Add(Place(mesh, b, at, moved, transform, tint, extra));
            indices.Add(Place(mesh, d, at, moved, transform, tint, extra));
        }
    }

    // The builder's index of the mesh's vertex v, adding it (moved, tinted and marked) the first time.
    private int Place(Mesh mesh, int v, int[] at, Vector3[] moved, Matrix4x4 transform, Color tint, Vector2 extra)
    {
        if (at[v] >= 0) return at[v];
        at[v] = positions.Count;
        var c = mesh.ColorSpan[v];
        positions.Add(Vector3.Transform(mesh.PositionSpan[v], transform));
        normals.Add(moved[v]);
        texCoords.Add(mesh.TexCoordSpan[v]);
        colors.Add(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
        extras.Add(extra);
        return at[v];
    }

    // How nearly straight down all three normals of a left-out face point.
    private const float DownFace = 0.999f;

    private static bool IsHiddenUnderside(Mesh mesh, Matrix4x4 transform, Vector3[] moved, int a, int b, int c, float height)
    {
        if (float.IsNegativeInfinity(height) || moved[a].Y + moved[b].Y + moved[c].Y >= -3f * DownFace) return false;
        var p = mesh.PositionSpan;
        return Vector3.Transform(p[a], transform).Y <= height && Vector3.Transform(p[b], transform).Y <= height
            && Vector3.Transform(p[c], transform).Y <= height;
    }

    /// <summary>Makes the mesh from everything added; the builder may be reused after <see cref="Clear"/>.</summary>
    public Mesh Build(string name = "mesh") =>
        new(name, [.. positions], [.. normals], [.. texCoords], [.. colors], [.. indices], anyExtras ? [.. extras] : null);

    /// <summary>Forgets everything added.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        texCoords.Clear();
        colors.Clear();
        extras.Clear();
        indices.Clear();
        anyExtras = false;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.UnitY;
    }
}
