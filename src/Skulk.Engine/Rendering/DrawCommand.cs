using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>
/// One mesh to draw this frame: its geometry, where it is (System.Numerics row-vector world matrix) and how it
/// looks. Merged geometry also carries its fade groups' opacities (<see cref="StaticBatchPart.GroupAlpha"/>):
/// the solid pass then leaves out the see-through groups, and a command with <paramref name="FadedPass"/> draws
/// only those, blended.
/// </summary>
public readonly record struct DrawCommand(Mesh Mesh, Matrix4x4 World, Material Material, float[]? GroupAlpha = null, bool FadedPass = false);
