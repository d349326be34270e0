using System.Numerics;
using Skulk.Engine.Physics;

namespace Skulk.Game.Crew;

/// <summary>The ray a crewmate looks along: level, from the crewmate towards a point, limited by length and mask.</summary>
public static class SightRay
{
    /// <summary>Default height of the eye above the feet.</summary>
    public const float EyeHeight = 0.6f;

    /// <summary>
    /// Casts from <paramref name="from"/> (raised by <paramref name="eyeHeight"/>) towards <paramref name="towards"/>
    /// with the vertical ignored. False when nothing is hit, or when the two stand on one spot and there is no direction.
    /// </summary>
    public static bool Cast(Vector3 from, Vector3 towards, float eyeHeight, float length, LayerMask mask, out RaycastHit hit)
    {
        var direction = new Vector3(towards.X - from.X, 0f, towards.Z - from.Z);
        if (direction.LengthSquared() < 1e-8f)
        {
            hit = default;
            return false;
        }
        return Physics.Raycast(from + new Vector3(0f, eyeHeight, 0f), Vector3.Normalize(direction), length, mask, out hit);
    }
}
