using System.Numerics;
using System.Runtime.CompilerServices;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float LongestRay = 100_000f;
    private readonly List<int> overlapCandidates = new();

    /// <summary>
    /// The first solid collider on <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="maxDistance"/>. Triggers and colliders
    /// the ray starts inside are passed through. Bad input (zero or non-finite direction, non-finite origin,
    /// negative or NaN length) hits nothing and logs a warning.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!IsFinite(origin) || !IsFinite(direction) || lengthSquared < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            ReportBadRay(origin, direction, maxDistance);
            return false;
        }
        if (colliders.Count == 0) return false;
        var dir = direction / MathF.Sqrt(lengthSquared);
        var length = MathF.Min(maxDistance, LongestRay);
        // The boxes' face tests and the grid's slab tests divide by the same direction: one division serves both.
        var inverse = SpatialGrid.InverseOf(dir);
        var visitor = new RayVisitor(shapes, origin, dir, inverse, length);
        // The grid hands over only solids on the mask's layers as they are now (a layer set since the last step
        // counts at once), so the visitor has only the volumes to test.
        var distance = grid.Raycast(origin, dir, inverse, length, layerMask.Value, ref visitor);
        if (visitor.Best < 0 || !float.IsFinite(distance)) return false;
        // Only the winner's normal is worked out, from the part of it the ray entered.
        var normal = ShapeQueries.EntryNormal(shapes[visitor.Best], origin, dir, visitor.BestDistance, visitor.BestPart);
        hit = new RaycastHit(slots[visitor.Best]!, origin + dir * visitor.BestDistance, normal, visitor.BestDistance);
        return true;
    }

    // Out of line: the message's formatting would otherwise crowd the ray's own code out of inlining.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReportBadRay(Vector3 origin, Vector3 direction, float maxDistance) =>
        Log.Warning($"[Physics] Raycast ignored bad input: origin {origin}, direction {direction}, length {maxDistance}");

    /// <summary>The first solid collider on any layer along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerMask.All, out hit);

    /// <summary>
    /// Appends to <paramref name="results"/> every collider (triggers too) on <paramref name="layerMask"/>
    /// that reaches within <paramref name="radius"/> of <paramref name="center"/>; returns how many it added.
    /// Allocates nothing. Bad input adds none and logs a warning.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask)
    {
        if (!IsFinite(center) || float.IsNaN(radius) || radius < 0f || float.IsInfinity(radius))
        {
            Log.Warning($"[Physics] OverlapSphere ignored bad input: centre {center}, radius {radius}");
            return 0;
        }
        var probe = Shape.Sphere(center, radius);
        overlapCandidates.Clear();
        grid.Query(probe.Bounds, overlapCandidates);
        var added = 0;
        foreach (var id in overlapCandidates)
        {
            var c = slots[id];
            if (c is null || !layerMask.Contains(c.Layer) || !ShapeQueries.Overlaps(probe, c.Shape)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    /// <summary>Every collider on every layer within <paramref name="radius"/> of <paramref name="center"/>, into <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) => OverlapSphere(center, radius, results, LayerMask.All);

    /// <summary>Every collider on every layer within <paramref name="radius"/> of <paramref name="center"/>, as a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, LayerMask.All);
        return list.ToArray();
    }

    /// <summary>
    /// Appends the world bounds of every solid collider on <paramref name="layerMask"/>: the walls a stage
    /// hands to <see cref="Navigation.NavSurface.Build"/>. Returns how many it added.
    /// </summary>
    public int CollectSolidBounds(LayerMask layerMask, List<Aabb> results)
    {
        var added = 0;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !layerMask.Contains(c.Layer) || !c.Shape.IsFinite) continue;
            results.Add(c.Bounds);
            added++;
        }
        return added;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The inverse holds 1 / direction lane by lane, worked out once for the face tests of every box the ray meets.
    private struct RayVisitor(Shape[] shapes, Vector3 origin, Vector3 direction, Vector3 inverse, float length) : IGridRayVisitor
    {
        public int Best = -1;
        public float BestDistance = float.PositiveInfinity;
        public RayPart BestPart;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Test(int id)
        {
            // A ray passes a round volume it starts inside, as the full test below would find first: every sight ray
            // starts inside its own crewmate's body, and that answer is worth having without the call.
            ref readonly var shape = ref shapes[id];
            if (shape.Kind == ShapeKind.Box) return TestBox(id);
            var offset = origin - shape.Center;
            return shape.ContainsRoundLocal(offset) ? float.PositiveInfinity : TestRound(id, offset);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private float TestBox(int id) =>
            ShapeQueries.RayEntersBox(shapes[id], origin, direction, inverse, length, out var t, out var part) ? Keep(id, t, part) : float.PositiveInfinity;

        // The offset has just been found outside the volume, which the test would otherwise ask again.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private float TestRound(int id, Vector3 offset) =>
            ShapeQueries.RayEntersRoundFromOutside(shapes[id], offset, direction, length, out var t, out var part) ? Keep(id, t, part) : float.PositiveInfinity;

        private float Keep(int id, float t, RayPart part)
        {
            if (t < BestDistance)
            {
                Best = id;
                BestDistance = t;
                BestPart = part;
            }
            return t;
        }
    }
}
