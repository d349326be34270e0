using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavSurface"/> towards a destination: it accelerates up to
/// <see cref="Speed"/>, brakes to stop at <see cref="StoppingDistance"/> from the end, and turns to face
/// where it goes. Giving the same destination again (as a walk state does every frame) costs nothing;
/// a new one is planned after the frame's updates. An unreachable destination makes the agent walk to the
/// nearest reachable point and wait there; one off the surface leaves it standing, with a warning.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    internal bool queued;
    private NavigationSystem? system;
    private readonly NavPath path = new();
    private float[] legs = new float[8];
    private int nextCorner;
    private float currentSpeed;
    private Vector3 requested;
    private Vector3 lastPosition;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 360f;
    private float stoppingDistance;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get => speed; set => speed = Finite(value, speed, nameof(Speed)); }
    /// <summary>How fast the agent speeds up and brakes, in units per second squared (0 or less: at once).</summary>
    public float Acceleration { get => acceleration; set => acceleration = Finite(value, acceleration, nameof(Acceleration)); }
    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = Finite(value, angularSpeed, nameof(AngularSpeed)); }
    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = Finite(value, stoppingDistance, nameof(StoppingDistance)); }
    /// <summary>Slow down before the end of the path rather than stopping dead.</summary>
    public bool BrakeAtEnd { get; set; } = true;
    /// <summary>Turn the object to face the direction of travel.</summary>
    public bool FaceTravel { get; set; } = true;
    /// <summary>A stopped agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }
    /// <summary>A new destination closer than this to the current one is treated as the same.</summary>
    public float RepathThreshold { get; set; } = 0.05f;

    /// <summary>Current velocity in world units per second.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>The destination last given.</summary>
    public Vector3 Destination => requested;
    /// <summary>True once a destination was given (until <see cref="ClearPath"/>).</summary>
    public bool HasDestination { get; private set; }
    /// <summary>True while the agent holds a path to follow.</summary>
    public bool HasPath { get; private set; }
    /// <summary>True while a path for a new destination is waiting to be planned.</summary>
    public bool PathPending { get; internal set; }
    /// <summary>How far the current path gets.</summary>
    public NavPathStatus PathStatus => path.Status;
    /// <summary>The corners of the current path.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    /// <summary>The index in <see cref="Corners"/> of the corner the agent is heading for.</summary>
    public int NextCorner => nextCorner;

    /// <summary>Distance left along the path (+∞ while the first path is pending, 0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return PathPending ? float.PositiveInfinity : 0f;
            return RemainingFrom(Transform.Position);
        }
    }

    // The way left along the path from pos, the agent's own position (its step has read it already).
    private float RemainingFrom(Vector3 pos)
    {
        var corners = path.Corners;
        if (nextCorner >= corners.Count) return 0f;
        var total = Flat(corners[nextCorner] - pos).Length();
        // The legs' lengths, added in the same order, give the same sum as measuring them again.
        for (var i = nextCorner + 1; i < corners.Count; i++) total += legs[i];
        return total;
    }

    // Measures each leg of a new path once: leg i runs from corner i - 1 to corner i.
    private void MeasureLegs()
    {
        var corners = path.Corners;
        if (legs.Length < corners.Count) legs = new float[Math.Max(corners.Count, legs.Length * 2)];
        for (var i = 1; i < corners.Count; i++) legs[i] = Flat(corners[i] - corners[i - 1]).Length();
    }

    /// <summary>Heads for <paramref name="destination"/>; false (with a warning) for a non-finite point.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!MathUtil.IsFinite(destination))
        {
            Log.Warning($"[NavAgent] \"{Name}\" ignored a bad destination {destination}");
            return false;
        }
        if (HasDestination && Vector3.DistanceSquared(destination, requested) <= RepathThreshold * RepathThreshold) return true;
        requested = destination;
        HasDestination = true;
        if (system is not null) system.Request(this); else PathPending = true;
        return true;
    }

    /// <summary>Stops moving along the path (kept).</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Moves along the path again.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination and the path.</summary>
    public void ClearPath()
    {
        path.Clear();
        HasPath = false;
        HasDestination = false;
        PathPending = false;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Puts the object at the walkable point nearest <paramref name="position"/> (within 1 unit); false when there is none.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = system?.Surface;
        if (surface is null || !surface.SamplePosition(position, 1f, out var hit))
        {
            Log.Warning($"[NavAgent] \"{Name}\" cannot warp to {position}: no walkable point near it");
            return false;
        }
        Transform.Position = new Vector3(hit.Position.X, position.Y, hit.Position.Z);
        lastPosition = Transform.Position;
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
        if (HasDestination) system!.Request(this);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        system = World.GetOrAddSystem<NavigationSystem>();
        system.Register(this);
        lastPosition = Transform.Position;
        if (HasDestination) system.Request(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        system?.Unregister(this);
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>Plans the path to the requested destination; returns the search cost.</summary>
    internal int Plan(NavSurface? surface)
    {
        PathPending = false;
        nextCorner = 1;
        if (surface is null)
        {
            path.Clear();
            HasPath = false;
            Log.Warning($"[NavAgent] \"{Name}\" has no navigation surface to walk on");
            return 1;
        }
        HasPath = surface.CalculatePath(Transform.Position, requested, path);
        MeasureLegs();
        return surface.LastSearchCost;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private float Finite(float value, float current, string setting)
    {
        if (float.IsFinite(value)) return value;
        Log.Warning($"[NavAgent] \"{SceneObject?.Name}\" ignored {setting} = {value}");
        return current;
    }
}
