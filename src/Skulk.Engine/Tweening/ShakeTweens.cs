using System.Numerics;

namespace Skulk.Engine.Tweening;

// Shakes and punches: a value tween that follows a ShakePath around its start and ends on it.

/// <summary>Offsets a vector (a position or a scale) along a shake path.</summary>
internal sealed class Vector3ShakeTween : ValueTween<Vector3>
{
    private readonly ShakePath path;

    public Vector3ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, ShakePath path)
        : base(getter, setter, default, duration)
    {
        this.path = path;
        ease = Ease.Linear;
    }

    // A shake always plays around the value it finds and ends on it; relative and reversed mean nothing here.
    private protected override void OnPrepared(Vector3 current) => start = end = current;

    private protected override Vector3 Evaluate(float fraction) =>
        fraction >= 1f ? start : start + path.Sample(Easing.Evaluate(ease, fraction));

    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    private protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

/// <summary>Turns a rotation by Euler offsets in degrees along a shake path.</summary>
internal sealed class RotationShakeTween : ValueTween<Quaternion>
{
    private const float DegToRad = MathF.PI / 180f;
    private readonly ShakePath path;

    public RotationShakeTween(Func<Quaternion> getter, Action<Quaternion> setter, float duration, ShakePath path)
        : base(getter, setter, Quaternion.Identity, duration)
    {
        this.path = path;
        ease = Ease.Linear;
    }

    private protected override void OnPrepared(Quaternion current) => start = end = current;

    private protected override Quaternion Evaluate(float fraction)
    {
        if (fraction >= 1f) return start;
        var offset = path.Sample(Easing.Evaluate(ease, fraction)) * DegToRad;
        return Quaternion.Normalize(start * Quaternion.CreateFromYawPitchRoll(offset.Y, offset.X, offset.Z));
    }

    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    private protected override Quaternion Add(Quaternion value, Quaternion offset) => value * offset;
}
