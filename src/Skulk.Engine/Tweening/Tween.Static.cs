using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Tweening;

// The static entry points: each goes to the tween manager of the world running on this thread.
public abstract partial class Tween
{
    private static TweenManager Manager => TweenManager.Current
        ?? throw new InvalidOperationException("No world is running on this thread, so no tween manager can run the tween.");

    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 3D vector to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 4D vector to <paramref name="end"/>.</summary>
    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Turns a rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Manager.Value(from, to, duration, setter);

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static ValueTween<float> Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        Manager.Fade(getter, setter, alpha, duration);

    /// <summary>An empty sequence.</summary>
    public static TweenSequence Sequence() => Manager.Sequence();

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds.</summary>
    public static TweenSequence Call(float delay, Action action) => Manager.Call(delay, action);

    /// <summary>Shakes a vector around its current value and ends exactly on it (see <see cref="TweenManager.Shake"/>).</summary>
    public static ValueTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Manager.Shake(getter, setter, duration, strength, vibration, randomness, fadeOut, random);

    /// <summary>Shakes a rotation by up to <paramref name="strength"/> degrees and ends exactly on it.</summary>
    public static ValueTween<Quaternion> ShakeRotation(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Manager.ShakeRotation(getter, setter, duration, strength, vibration, randomness, fadeOut, random);

    /// <summary>Punches a vector along <paramref name="punch"/> and lets it spring back to rest.</summary>
    public static ValueTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        float vibration = 10f, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibration, elasticity);

    /// <summary>Kills the tweens whose target or id equals <paramref name="targetOrId"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    /// <summary>Brings the tweens whose target or id equals <paramref name="targetOrId"/> to their end, firing their completion.</summary>
    public static int Complete(object targetOrId) => Manager.Complete(targetOrId);

    /// <summary>True when an active tween has <paramref name="targetOrId"/> as its target or id.</summary>
    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);
}
