using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

/// <summary>
/// Moves a character by code (a joystick, a script) with its sphere or capsule collider sliding along
/// solid walls instead of stopping at them or passing through. Needs a solid sphere or capsule collider
/// on the same object; without one the object simply moves.
/// </summary>
public sealed class CharacterMover : Behaviour
{
    private Vector3 lastVelocity;

    /// <summary>Velocity of the last move (distance travelled over the frame's scaled time).</summary>
    public Vector3 Velocity => lastVelocity;

    /// <summary>True when the last move was cut short by a wall.</summary>
    public bool WasBlocked { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> now, sliding along walls; returns the distance travelled.</summary>
    public Vector3 Move(Vector3 motion)
    {
        var volume = FindVolume();
        Vector3 travelled;
        if (volume is null)
        {
            if (!MathUtil.IsFinite(motion))
            {
                Log.Warning($"[Physics] Ignored a non-finite move of \"{Name}\"");
                return Vector3.Zero;
            }
            Transform.Position += motion;
            travelled = motion;
        }
        else
        {
            var v = motion;
            travelled = volume.physics!.MoveSliding(volume, Transform, motion, ref v);
        }
        WasBlocked = MathUtil.IsFinite(motion) && Vector3.DistanceSquared(travelled, motion) > 1e-8f;
        var dt = Time.ScaledDelta;
        lastVelocity = dt > 0f ? travelled / dt : Vector3.Zero;
        return travelled;
    }

    /// <summary>Moves at <paramref name="velocity"/> for this frame's scaled time (or the physics step inside one).</summary>
    public Vector3 MoveAtVelocity(Vector3 velocity) => Move(velocity * Time.ScaledDelta);

    private Collider? FindVolume()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: false, slot: >= 0, physics: not null } c && c is not BoxCollider) return c;
        return null;
    }
}
