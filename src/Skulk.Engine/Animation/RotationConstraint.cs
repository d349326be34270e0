using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Animation;

/// <summary>
/// Gives its object the weighted blend of its sources' world rotations, then <see cref="RotationOffset"/>.
/// With the camera as its only source a label turns with the camera and so always faces the screen.
/// </summary>
public sealed class RotationConstraint : Constraint
{
    /// <summary>Extra local turn applied after the blend, as Euler angles in degrees.</summary>
    public Vector3 RotationOffset { get; set; }

    /// <summary>The blended target rotation, or null when no source is usable.</summary>
    public Quaternion? TargetRotation()
    {
        float total = 0f;
        Quaternion result = Quaternion.Identity;
        var sources = Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            float w = EffectiveWeight(s);
            if (w <= 0f) continue;
            total += w;
            // Folding each source in by its share of the weight so far gives the normalised weighted blend.
            result = total == w ? s.Source!.Rotation : Quaternion.Slerp(result, s.Source!.Rotation, w / total);
        }
        if (total <= 0f) return null;
        return MathUtil.IsFinite(RotationOffset) && RotationOffset != Vector3.Zero
            ? Quaternion.Normalize(result * MathUtil.Euler(RotationOffset))
            : result;
    }

    internal override void Apply()
    {
        if (TargetRotation() is not Quaternion target) return;
        float w = ClampedWeight;
        if (w <= 0f) return;
        Transform.Rotation = w >= 1f ? target : Quaternion.Slerp(Transform.Rotation, target, w);
    }
}
