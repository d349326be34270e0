/*
 * Supplies the type-specific arithmetic with which ValueTween<T> animates floats, vectors, colours
 * and rotations. The base's Prepare calls Add only for relative tweens, to turn the end setting
 * into an absolute target. Render then eases the linear progress and passes the result to Lerp,
 * whose value goes to the setter. Eased values of exactly 0 or 1 bypass Lerp, so exact endpoints
 * do not depend on the rounding here.
 */
using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Tweening;

// The closed value kinds share this file: each is a lerp and an add for one type.

internal sealed class FloatTween(Func<float>? getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(getter, setter, end, duration)
{
    /// <summary>
    /// The eased t may leave 0..1: from 10 to 20 at t = 1.1 gives 21, and clamping here would
    /// flatten overshooting curves.
    /// </summary>
    private protected override float Lerp(float from, float to, float t) => from + (to - from) * t;
    private protected override float Add(float value, float offset) => value + offset;
}

internal sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    private protected override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(getter, setter, end, duration)
{
    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

internal sealed class Vector4Tween(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
    : ValueTween<Vector4>(getter, setter, end, duration)
{
    private protected override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    private protected override Vector4 Add(Vector4 value, Vector4 offset) => value + offset;
}

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration)
{
    private protected override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    /// <summary>
    /// Alpha is summed like the other channels, so a relative offset needs alpha 0 to keep the
    /// starting opacity.
    /// </summary>
    private protected override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}

/// <summary>Rotations take the shortest way (spherical interpolation); relative means "turn by".</summary>
internal sealed class QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : ValueTween<Quaternion>(getter, setter, end, duration)
{
    // The slerp formula extrapolates along the same arc, so Back and Elastic overshoot the turn.
    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    /// <summary>
    /// With value on the left, the offset turns about the object's own rotated axes; swapping the
    /// operands would turn it about the parent's.
    /// </summary>
    private protected override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
