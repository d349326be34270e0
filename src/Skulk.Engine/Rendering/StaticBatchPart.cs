using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// One merged mesh of a <see cref="StaticBatch"/>: the pieces of one material within one square of the floor.
/// Its vertices name their <see cref="FadeGroup"/> by a slot (X of <see cref="Mesh.Extras"/>, 1 and up; 0 for
/// none); <see cref="GroupAlpha"/> holds each slot's opacity for the renderer, which draws the solid slots in
/// the solid pass and the see-through ones blended in the see-through pass.
/// </summary>
public sealed class StaticBatchPart
{
    /// <summary>Fade groups a part can tell apart; pieces of further groups stay solid.</summary>
    public const int MaxGroups = 63;

    /// <summary>Opacity at or above which a group counts as solid.</summary>
    public const float SolidAlpha = 0.999f;

    private readonly FadeGroup[] groups;

    internal StaticBatchPart(Mesh mesh, Material material, FadeGroup[] groups)
    {
        Mesh = mesh;
        Material = material;
        this.groups = groups;
        GroupAlpha = new float[groups.Length + 1];
        Array.Fill(GroupAlpha, 1f);
    }

    /// <summary>The merged geometry, in the batch's space.</summary>
    public Mesh Mesh { get; }

    /// <summary>What it is drawn with: white (the colours live in the vertices), with the pieces' picture if they share one.</summary>
    public Material Material { get; }

    /// <summary>The fade groups of the slots 1, 2, ... in order.</summary>
    public IReadOnlyList<FadeGroup> Groups => groups;

    /// <summary>Opacity per slot (slot 0, no group, is always 1), as of the last <see cref="RefreshFade"/>.</summary>
    public float[] GroupAlpha { get; }

    /// <summary>Copies each group's opacity into <see cref="GroupAlpha"/>; true when any group is see-through.</summary>
    public bool RefreshFade()
    {
        var any = false;
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            var a = g.IsAlive && g.IsActiveAndEnabled ? g.Alpha : 1f;
            GroupAlpha[i + 1] = a;
            any |= a < SolidAlpha;
        }
        return any;
    }
}
