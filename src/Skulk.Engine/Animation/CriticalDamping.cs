namespace Skulk.Engine.Animation;

/// <summary>
/// Critically damped smoothing towards a target. Each step solves the spring exactly over the frame
/// instead of integrating it, so a constant target is approached along the same curve at any frame rate.
/// </summary>
public static class CriticalDamping
{
    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> over <paramref name="deltaTime"/> seconds.
    /// <paramref name="smoothTime"/> is roughly the time to get most of the way there; 0 or less snaps.
    /// <paramref name="velocity"/> carries the rate of change from one call to the next.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (!(smoothTime > 1e-5f))
        {
            velocity = 0f;
            return target;
        }
        if (!(deltaTime > 0f)) return current;

        float omega = 2f / smoothTime;
        float c1 = current - target;
        float c2 = velocity + omega * c1;
        float decay = MathF.Exp(-omega * deltaTime);
        float offset = (c1 + c2 * deltaTime) * decay;
        velocity = (c2 - omega * (c1 + c2 * deltaTime)) * decay;
        return target + offset;
    }
}
