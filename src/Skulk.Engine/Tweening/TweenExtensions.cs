using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>, run by the tween manager of the transform's own world. Every tween
/// made here has the transform as its target, so <c>transform.KillTweens()</c> or
/// <c>Tween.Kill(transform)</c> stops them, and they end silently when the object is destroyed.
/// Moves and scales use the default curve; shakes and punches run straight (linear).
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens(transform).To(() => transform.Position, p => transform.Position = p, position, duration).WithTarget(transform);

    /// <summary>Moves the world position's x to <paramref name="x"/>, leaving y and z free.</summary>
    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        Tweens(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration).WithTarget(transform);

    /// <summary>Moves the world position's y to <paramref name="y"/>.</summary>
    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        Tweens(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration).WithTarget(transform);

    /// <summary>Moves the world position's z to <paramref name="z"/>.</summary>
    public static ValueTween<float> MoveZTo(this Transform transform, float z, float duration) =>
        Tweens(transform).To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, z, duration).WithTarget(transform);

    /// <summary>Moves the position within the parent to <paramref name="position"/>.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 position, float duration) =>
        Tweens(transform).To(() => transform.LocalPosition, p => transform.LocalPosition = p, position, duration).WithTarget(transform);

    /// <summary>Moves the local position's x to <paramref name="x"/>.</summary>
    public static ValueTween<float> MoveLocalXTo(this Transform transform, float x, float duration) =>
        Tweens(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration).WithTarget(transform);

    /// <summary>Moves the local position's y to <paramref name="y"/>.</summary>
    public static ValueTween<float> MoveLocalYTo(this Transform transform, float y, float duration) =>
        Tweens(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).WithTarget(transform);

    /// <summary>Moves the local position's z (its depth) to <paramref name="z"/>.</summary>
    public static ValueTween<float> MoveLocalZTo(this Transform transform, float z, float duration) =>
        Tweens(transform).To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, z, duration).WithTarget(transform);

    /// <summary>Turns the world rotation to <paramref name="rotation"/> the shortest way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens(transform).To(() => transform.Rotation, r => transform.Rotation = r, rotation, duration).WithTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="degrees"/> the shortest way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 degrees, float duration) =>
        transform.RotateTo(MathUtil.Euler(degrees), duration);

    /// <summary>Turns the local rotation to <paramref name="rotation"/> the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, rotation, duration).WithTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="degrees"/> the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Vector3 degrees, float duration) =>
        transform.RotateLocalTo(MathUtil.Euler(degrees), duration);

    /// <summary>
    /// Spins the local rotation by the Euler angles <paramref name="degrees"/>, the long way if asked:
    /// (0, 360, 0) is one full turn, which a rotate-to cannot express.
    /// </summary>
    public static ValueTween<Vector3> SpinBy(this Transform transform, Vector3 degrees, float duration)
    {
        var start = Quaternion.Identity;
        return Tweens(transform).To(() => Vector3.Zero, e => transform.LocalRotation = start * MathUtil.Euler(e), degrees, duration)
            .WithTarget(transform)
            .OnStart(() => start = transform.LocalRotation);
    }

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens(transform).To(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration).WithTarget(transform);

    /// <summary>Scales the local scale uniformly to <paramref name="scale"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and returns it exactly to rest.</summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1f,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        transform.ShakePosition(duration, new Vector3(strength), vibration, randomness, fadeOut, random);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns it exactly to rest.</summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Tweens(transform).Shake(() => transform.LocalPosition, p => transform.LocalPosition = p, duration, strength,
            vibration, randomness, fadeOut, random).WithTarget(transform);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis and returns it exactly to rest.</summary>
    public static ValueTween<Quaternion> ShakeRotation(this Transform transform, float duration, float strength = 1f,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibration, randomness, fadeOut, random);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and returns it exactly to rest.</summary>
    public static ValueTween<Quaternion> ShakeRotation(this Transform transform, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Tweens(transform).ShakeRotation(() => transform.LocalRotation, r => transform.LocalRotation = r, duration, strength,
            vibration, randomness, fadeOut, random).WithTarget(transform);

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it spring back to rest.</summary>
    public static ValueTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration,
        float vibration = 10f, float elasticity = 1f) =>
        Tweens(transform).Punch(() => transform.LocalScale, s => transform.LocalScale = s, punch, duration, vibration, elasticity)
            .WithTarget(transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and lets it spring back to rest.</summary>
    public static ValueTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration,
        float vibration = 10f, float elasticity = 1f) =>
        Tweens(transform).Punch(() => transform.LocalPosition, p => transform.LocalPosition = p, punch, duration, vibration, elasticity)
            .WithTarget(transform);

    /// <summary>Kills every tween aimed at this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens(transform).Kill(transform, complete);

    /// <summary>Brings every tween aimed at this transform to its end, firing its completion.</summary>
    public static int CompleteTweens(this Transform transform) => Tweens(transform).Complete(transform);

    private static TweenManager Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.World.Tweens;
    }
}
