using System.Numerics;

namespace Skulk.Engine.Tweening;

/// <summary>
/// The offsets a shake or punch passes through: zero at the start, a run of waypoints, zero at the end,
/// so every shake returns exactly to rest. Built once when the tween is made.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] points;

    private ShakePath(Vector3[] points) => this.points = points;

    /// <summary>
    /// Random waypoints: each heads roughly opposite the previous one, turned by up to
    /// <paramref name="randomness"/> degrees; <paramref name="vibration"/> is waypoints per second.
    /// </summary>
    public static ShakePath Shake(float duration, Vector3 strength, float vibration, float randomness, bool fadeOut, Random random)
    {
        var count = SegmentCount(duration, vibration);
        var points = new Vector3[count + 1];
        var spread = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f) * MathF.PI / 180f;
        var direction = RandomUnit(random);
        for (var i = 1; i < count; i++)
        {
            points[i] = direction * strength * Amplitude(i, count, fadeOut);
            direction = Turn(-direction, spread, random);
        }
        return new ShakePath(points);
    }

    /// <summary>
    /// A punch: out along <paramref name="punch"/>, back past rest by <paramref name="elasticity"/> of the
    /// swing, and so on, always fading.
    /// </summary>
    public static ShakePath Punch(Vector3 punch, float duration, float vibration, float elasticity)
    {
        var count = SegmentCount(duration, vibration);
        var points = new Vector3[count + 1];
        var back = -Math.Clamp(float.IsFinite(elasticity) ? elasticity : 1f, 0f, 1f);
        for (var i = 1; i < count; i++)
            points[i] = punch * Amplitude(i, count, true) * ((i & 1) == 1 ? 1f : back);
        return new ShakePath(points);
    }

    /// <summary>The offset at linear progress 0..1, eased within each segment so turns are smooth.</summary>
    public Vector3 Sample(float fraction)
    {
        if (!(fraction > 0f) || fraction >= 1f) return Vector3.Zero;
        var s = fraction * (points.Length - 1);
        var k = Math.Min((int)s, points.Length - 2);
        var u = s - k;
        u = u * u * (3f - 2f * u);
        return Vector3.Lerp(points[k], points[k + 1], u);
    }

    private static int SegmentCount(float duration, float vibration)
    {
        var n = duration * (float.IsFinite(vibration) ? Math.Max(0f, vibration) : 0f);
        return (int)Math.Clamp(MathF.Round(n), 2f, 10_000f);
    }

    private static float Amplitude(int i, int count, bool fadeOut) =>
        fadeOut ? (count - i) / (float)(count - 1) : 1f;

    private static Vector3 RandomUnit(Random random)
    {
        var z = (float)(random.NextDouble() * 2.0 - 1.0);
        var angle = (float)(random.NextDouble() * Math.PI * 2.0);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static Vector3 Turn(Vector3 direction, float spread, Random random)
    {
        if (spread <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomUnit(random));
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX;
        var angle = (float)(random.NextDouble() * 2.0 - 1.0) * spread;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
