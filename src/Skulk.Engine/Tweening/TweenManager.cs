using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Tweening;

/// <summary>
/// Runs the tweens of one world. The world calls <see cref="Update"/> once per frame, after the timed
/// sequences and before the late update. A tween made before that step advances in it by the frame's
/// delta; one made during the step (in a callback) first advances on the next frame. Steady frames
/// allocate nothing: the list is compacted in place.
/// </summary>
public sealed class TweenManager
{
    [ThreadStatic] private static TweenManager? current;

    private readonly List<Tween> tweens = new(256);

    /// <summary>Creates a manager; shakes draw from <paramref name="random"/> or a fresh generator.</summary>
    public TweenManager(Random? random = null) => Random = random ?? new Random();

    /// <summary>The manager of the world running on this thread; the static <see cref="Tween"/> entry points use it.</summary>
    public static TweenManager? Current
    {
        get => current;
        internal set => current = value;
    }

    /// <summary>Where shakes draw their randomness unless given their own; set it to share the game's seeded source.</summary>
    public Random Random { get; set; }

    /// <summary>Number of top-level tweens still active.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (t.parent is null && t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Advances every tween by one frame: scaled tweens by <paramref name="scaledDelta"/>, real ones by <paramref name="realDelta"/>.</summary>
    public void Update(float scaledDelta, float realDelta)
    {
        scaledDelta = Sanitize(scaledDelta);
        realDelta = Sanitize(realDelta);
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.parent is not null || !t.IsActive) continue;
            if (t.IsTargetGone)
            {
                t.killed = true;
                continue;
            }
            if (t.IsPaused) continue;
            t.Advance(t.realTime ? realDelta : scaledDelta);
        }

        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.parent is null && t.IsActive) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Kills the tweens whose target or id equals <paramref name="targetOrId"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        var n = 0;
        // Tweens made by completion callbacks on the way are new work and stay alive.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.parent is not null || !t.IsActive) continue;
            if (!Equals(targetOrId, t.Target) && !Equals(targetOrId, t.Id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Brings the tweens whose target or id equals <paramref name="targetOrId"/> to their end, firing their completion. Returns how many.</summary>
    public int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>Kills every tween; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].parent is null) tweens[i].Kill(complete);
        }
    }

    /// <summary>True when an active tween has <paramref name="targetOrId"/> as its target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in tweens)
        {
            if (t.parent is null && t.IsActive && (Equals(targetOrId, t.Target) || Equals(targetOrId, t.Id))) return true;
        }
        return false;
    }

    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(NotNull(getter), setter, end, duration));

    /// <summary>Tweens a 2D vector to <paramref name="end"/>.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tween(NotNull(getter), setter, end, duration));

    /// <summary>Tweens a 3D vector to <paramref name="end"/>.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(NotNull(getter), setter, end, duration));

    /// <summary>Tweens a 4D vector to <paramref name="end"/>.</summary>
    public ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new Vector4Tween(NotNull(getter), setter, end, duration));

    /// <summary>Tweens a colour to <paramref name="end"/>, every channel straight.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(NotNull(getter), setter, end, duration));

    /// <summary>Turns a rotation to <paramref name="end"/> the shortest way.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new QuaternionTween(NotNull(getter), setter, end, duration));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(null, setter, to, duration)).StartAt(from);

    /// <summary>Only the alpha of a colour, to <paramref name="alpha"/>; the other channels stay as they are.</summary>
    public ValueTween<float> Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration)
    {
        NotNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(() => getter().A, a => setter(getter() with { A = a }), alpha, duration));
    }

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and friends.</summary>
    public TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds.</summary>
    public TweenSequence Call(float delay, Action action) => Sequence().AppendInterval(delay).AppendCallback(action);

    /// <summary>
    /// Shakes a vector (usually a position) around its current value for <paramref name="duration"/> seconds
    /// and ends exactly on it. <paramref name="vibration"/> is shakes per second, <paramref name="randomness"/>
    /// (0..180 degrees) how far each shake turns away from straight back, <paramref name="fadeOut"/> shrinks them
    /// towards the end. Randomness comes from <paramref name="random"/> or <see cref="Random"/>.
    /// </summary>
    public ValueTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Add(new Vector3ShakeTween(NotNull(getter), setter, duration,
            ShakePath.Shake(duration, strength, vibration, randomness, fadeOut, random ?? Random)));

    /// <summary>Shakes a rotation by Euler angles of up to <paramref name="strength"/> degrees and ends exactly on it.</summary>
    public ValueTween<Quaternion> ShakeRotation(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strength,
        float vibration = 10f, float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Add(new RotationShakeTween(NotNull(getter), setter, duration,
            ShakePath.Shake(duration, strength, vibration, randomness, fadeOut, random ?? Random)));

    /// <summary>Punches a vector along <paramref name="punch"/> and lets it spring back to rest; <paramref name="elasticity"/> 0..1 sets the back-swing.</summary>
    public ValueTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        float vibration = 10f, float elasticity = 1f) =>
        Add(new Vector3ShakeTween(NotNull(getter), setter, duration, ShakePath.Punch(punch, duration, vibration, elasticity)));

    private T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    private static Func<T> NotNull<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }

    private static float Sanitize(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0f;
}
