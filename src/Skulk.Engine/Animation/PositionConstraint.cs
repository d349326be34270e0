using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Animation;

/// <summary>
/// Places its object at the weighted blend of its sources' world positions plus <see cref="Offset"/>
/// (weights are normalised, so 0.25 and 0.75 blend a quarter of the way). With no usable source it leaves
/// the object where it is.
/// </summary>
public sealed class PositionConstraint : Constraint
{
    /// <summary>World-space offset added to the blended position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The blended target position, or null when no source is usable.</summary>
    public Vector3? TargetPosition()
    {
        float total = 0f;
        var sum = Vector3.Zero;
        var sources = Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            float w = EffectiveWeight(s);
            if (w <= 0f) continue;
            var p = s.Source!.Position;
            if (!MathUtil.IsFinite(p)) continue;
            sum += p * w;
            total += w;
        }
        return total > 0f ? sum / total + (MathUtil.IsFinite(Offset) ? Offset : Vector3.Zero) : null;
    }

    internal override void Apply()
    {
        if (TargetPosition() is not Vector3 target) return;
        float w = ClampedWeight;
        if (w <= 0f) return;
        Transform.Position = w >= 1f ? target : Vector3.Lerp(Transform.Position, target, w);
    }
}
