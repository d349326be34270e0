/*
 * Turns a linear progress into an eased one with pure arithmetic, holding no state between calls.
 * Evaluate answers the two ends itself, then picks a formula by Ease value, handing longer or
 * shared shapes to the private helpers. Those helpers do no range checks and rely on Evaluate
 * having narrowed t to between 0 and 1.
 */
namespace Skulk.Engine.Tweening;

/// <summary>The easing curves: maps a linear progress 0..1 to an eased progress.</summary>
public static class Easing
{
    /// <summary>The curve a tween uses unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplied by 10t inside the sine, this gives one full wobble per 0.3 of progress; the
    /// in-out factor below, applied to 20t, gives one per 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. Progress 0 gives exactly 0 and 1 gives exactly 1 for
    /// every curve, so tweens land on their end values without rounding drift; in between, Back and
    /// Elastic leave the 0..1 range on purpose.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // These two exits are needed for exact ends: InExpo would otherwise start at 2^-10, about
        // 0.001. They also keep the circular curves from taking the root of a negative number.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An Ease value without an arm of its own falls through to the OutQuad formula.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => 1f - (1f - t) * (1f - t),
        };
    }

    /// <summary>
    /// Needs n of at least 1, as the result starts at x and is multiplied n - 1 times; InOut passes
    /// n - 1, so its own n must be at least 2.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    // Symmetric polynomial in-out: the "in" curve on the first half, its mirror on the second.
    private static float InOut(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    /// <summary>
    /// Dips to about -0.1 near t = 0.42; OutBack mirrors it to overshoot to about 1.1.
    /// </summary>
    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    private static float OutBounce(float t)
    {
        // As n equals d squared, the first parabola reaches 1 at t = 1/d. Each later branch
        // recentres t on its arc's low point and lifts it so both arc ends touch 1: t = 0.5 shifts
        // to about -0.045 and yields about 0.766.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
