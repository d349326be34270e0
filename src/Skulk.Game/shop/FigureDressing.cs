using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Shop;

/// <summary>The figure's parts the items go on and the paint of its limbs, shared by the avatar and the thumbnail studio.</summary>
public static class FigureDressing
{
    /// <summary>The renderers of the figure's arms and of its legs.</summary>
    public static (List<MeshRenderer> Arms, List<MeshRenderer> Legs) Limbs(SceneObject figure)
    {
        var arms = new List<MeshRenderer>();
        var legs = new List<MeshRenderer>();
        foreach (var (part, list) in new[] { (FigureParts.ArmL, arms), (FigureParts.ArmR, arms), (FigureParts.LegL, legs), (FigureParts.LegR, legs) })
        {
            if (figure.Transform.Find(part) is not { } pivot) continue;
            foreach (var r in pivot.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) list.Add(r);
        }
        return (arms, legs);
    }

    /// <summary>Paints every renderer of <paramref name="renderers"/> in <paramref name="color"/>.</summary>
    public static void Paint(List<MeshRenderer> renderers, Color color)
    {
        foreach (var r in renderers) r.Material.Color = color;
    }
}
