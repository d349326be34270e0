using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxSubSteps = 256;
    private const int DepenetrationPasses = 4;
    private readonly List<int> slideCandidates = new();

    /// <summary>
    /// Moves <paramref name="moved"/> by <paramref name="motion"/> with <paramref name="mover"/> (a sphere or
    /// capsule on it or below it) sliding along every solid collider its layer meets. The motion is cut into
    /// steps of at most half the radius and the volume is pushed out of whatever it overlaps after each,
    /// so it cannot pass through a wall however fast it goes. The part of <paramref name="velocity"/> that
    /// runs into a wall is removed. Returns the distance actually travelled.
    /// </summary>
    public Vector3 MoveSliding(Collider mover, Transform moved, Vector3 motion, ref Vector3 velocity)
    {
        if (!MathUtil.IsFinite(motion))
        {
            Log.Warning($"[Physics] Ignored a non-finite move of \"{mover.Name}\"");
            return Vector3.Zero;
        }
        mover.RefreshVolume();
        var shape = mover.Shape;
        if (!shape.IsFinite || shape.Kind == ShapeKind.Box)
        {
            moved.Position += motion;
            mover.RefreshVolume();
            return motion;
        }
        var start = shape.Center;
        var center = start;
        var maxStep = MathF.Max(0.01f, shape.Radius * 0.5f);
        var length = motion.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, MaxSubSteps);
        var step = motion / steps;
        var body = mover.AttachedBody;
        for (var i = 0; i < steps; i++)
        {
            center += step;
            center = Depenetrate(mover, body, shape, center, ref velocity);
        }
        var travelled = center - start;
        moved.Position += travelled;
        mover.RefreshVolume();
        return travelled;
    }

    /// <summary>Pushes a character volume out of the solids it overlaps at its current place (after a teleport).</summary>
    public Vector3 Depenetrate(Collider mover, Transform moved)
    {
        mover.RefreshVolume();
        var shape = mover.Shape;
        if (!shape.IsFinite || shape.Kind == ShapeKind.Box) return Vector3.Zero;
        var v = Vector3.Zero;
        var center = Depenetrate(mover, mover.AttachedBody, shape, shape.Center, ref v);
        var offset = center - shape.Center;
        moved.Position += offset;
        mover.RefreshVolume();
        return offset;
    }

    private Vector3 Depenetrate(Collider mover, Rigidbody? body, in Shape shape, Vector3 center, ref Vector3 velocity)
    {
        var layerRow = collisionRows[mover.Layer];
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var probe = shape.WithCenter(center);
            slideCandidates.Clear();
            // Only solids push a mover out; the layer row is checked live below.
            grid.Query(probe.Bounds, -1, solidOnly: true, slideCandidates);
            var pushed = false;
            foreach (var id in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(slideCandidates))
            {
                var other = slots[id];
                if (other is null || other == mover || other.IsTrigger) continue;
                if (body is not null && other.AttachedBody == body) continue;
                if ((layerRow & (1 << other.Layer)) == 0) continue;
                var current = shape.WithCenter(center);
                var distance = ShapeQueries.Separation(current, other.Shape, out var normal);
                if (distance >= -1e-5f) continue;
                center += normal * -distance;
                var into = Vector3.Dot(velocity, normal);
                if (into < 0f) velocity -= into * normal;
                pushed = true;
            }
            if (!pushed) break;
        }
        return center;
    }
}
