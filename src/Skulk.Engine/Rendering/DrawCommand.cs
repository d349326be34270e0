using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>One mesh to draw this frame: its geometry, where it is (System.Numerics row-vector world matrix) and how it looks.</summary>
public readonly record struct DrawCommand(Mesh Mesh, Matrix4x4 World, Material Material);
