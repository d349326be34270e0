using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Physics;

/// <summary>Queries on the physics of the current world (<see cref="World.Current"/>).</summary>
public static class Physics
{
    /// <summary>The first solid collider on <paramref name="layerMask"/> along the ray; see <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>The first solid collider on any layer along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, LayerMask.All, out hit);

    /// <summary>Every collider (triggers too) on every layer within the radius, as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius) => PhysicsWorld.Current.OverlapSphere(center, radius);

    /// <summary>Every collider on every layer within the radius, appended to <paramref name="results"/> without allocating.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, LayerMask.All);

    /// <summary>Every collider on <paramref name="layerMask"/> within the radius, appended to <paramref name="results"/>.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask);
}
