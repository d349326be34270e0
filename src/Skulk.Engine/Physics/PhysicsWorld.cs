using System.Runtime.CompilerServices;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

/// <summary>
/// The physics of one world, run on every physics step after the behaviours' fixed step: dynamic bodies
/// move by their velocity and slide along solid colliders, every collider's volume follows its object,
/// and trigger contacts are found and delivered. Colliders and bodies register themselves when enabled;
/// the world adds this system on first use (<see cref="World.GetOrAddSystem{T}"/>).
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly SpatialGrid grid;
    private Collider?[] slots = new Collider?[64];
    // Each slot's volume as of its collider's last refresh, beside the slots so that rays and pair tests read
    // an array rather than every collider object they pass.
    private Shape[] shapes = new Shape[64];
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> releasedSlots = new();
    private readonly List<int> coolingSlots = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly int[] collisionRows = CreateMatrix();
    private bool bodiesChanged;
    private int nextSlot;

    /// <summary>A physics world whose index uses square cells of <paramref name="cellSize"/> world units.</summary>
    public PhysicsWorld(float cellSize) => grid = new SpatialGrid(cellSize);

    /// <summary>A physics world with 2-unit index cells (about a character's reach).</summary>
    public PhysicsWorld() : this(2f) { }

    /// <summary>The physics of the current world, added on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var world = World.Current;
            return world.physics ??= world.GetOrAddSystem<PhysicsWorld>();
        }
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= PhysicsLayers.Count || b is < 0 or >= PhysicsLayers.Count)
        {
            Log.Warning($"[Physics] Bad layer pair {a}, {b}");
            return;
        }
        if (collide) { collisionRows[a] |= 1 << b; collisionRows[b] |= 1 << a; }
        else { collisionRows[a] &= ~(1 << b); collisionRows[b] &= ~(1 << a); }
    }

    /// <summary>True when colliders on the two layers meet (triggers report, solids block).</summary>
    public bool GetLayerCollision(int a, int b) =>
        a is >= 0 and < PhysicsLayers.Count && b is >= 0 and < PhysicsLayers.Count && (collisionRows[a] & (1 << b)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> meets.</summary>
    public LayerMask GetCollisionMask(int layer) => layer is >= 0 and < PhysicsLayers.Count ? new LayerMask(collisionRows[layer]) : LayerMask.None;

    /// <inheritdoc/>
    public void FixedStep(float deltaSeconds)
    {
        StepCount++;
        if (bodiesChanged) ResolveBodies();
        MoveBodies(deltaSeconds);
        RefreshVolumes();
        FindContacts();
        DeliverContacts();
        // A freed slot waits out one whole step before reuse: by then no remembered pair can name it, so a
        // newcomer in that slot is never taken for the collider that left.
        foreach (var s in coolingSlots) freeSlots.Push(s);
        coolingSlots.Clear();
        coolingSlots.AddRange(releasedSlots);
        releasedSlots.Clear();
    }

    /// <summary>
    /// Brings every collider's volume up to its object's pose now. Steps do this themselves; call it before
    /// a query from a frame update that must see objects moved since the last step.
    /// </summary>
    public void RefreshVolumes()
    {
        for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshVolumeIfChanged();
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            var motion = body.Velocity * dt;
            if (motion == System.Numerics.Vector3.Zero) continue;
            var mover = SlidingColliderOf(body);
            if (mover is null) { body.Transform.Position += motion; continue; }
            var v = body.Velocity;
            MoveSliding(mover, body.Transform, motion, ref v);
            body.Velocity = v;
        }
    }

    private static Collider? SlidingColliderOf(Rigidbody body)
    {
        var components = body.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: false, slot: >= 0 } c && c.Shape.Kind != ShapeKind.Box) return c;
        return null;
    }

    internal void Register(Collider collider)
    {
        if (collider.slot >= 0) return;
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : NextNewSlot();
        collider.slot = slot;
        slots[slot] = collider;
        collidersChanged = true;
        colliders.Add(collider);
        collider.AttachedBody = collider.GetComponentInParent<Rigidbody>();
        collider.RefreshVolume();
    }

    internal void Unregister(Collider collider)
    {
        if (collider.slot < 0) return;
        grid.Remove(collider.slot);
        slots[collider.slot] = null;
        releasedSlots.Add(collider.slot);
        collider.slot = -1;
        collidersChanged = true;
        colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        bodiesChanged = true;
        collidersChanged = true;
    }

    internal void Unregister(Rigidbody body)
    {
        bodies.Remove(body);
        bodiesChanged = true;
        collidersChanged = true;
    }

    private void ResolveBodies()
    {
        bodiesChanged = false;
        collidersChanged = true;
        foreach (var c in colliders) c.AttachedBody = c.GetComponentInParent<Rigidbody>();
    }

    internal void TriggerChanged(Collider collider)
    {
        collidersChanged = true;
        Reindex(collider, collider.Shape.IsFinite);
    }

    // Kept a call of its own: inlined into the step's pass over every collider, it would leave that pass too large for
    // the compiler to inline the grid's small helpers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void Reindex(Collider collider, bool finite)
    {
        var slot = collider.slot;
        if (slot < 0) return;
        ref var shape = ref shapes[slot];
        shape = collider.Shape;
        if (finite) grid.Set(slot, shape.Bounds, collider.layer, !collider.IsTrigger);
        else grid.Remove(slot);
    }

    internal void LayerChanged(Collider collider)
    {
        collidersChanged = true;
        if (collider.slot >= 0) grid.SetLayer(collider.slot, collider.layer);
    }

    internal void ReportBadPose(Collider collider) =>
        Log.Warning($"[Physics] Collider on \"{collider.Name}\" has a non-finite pose or size; it is left out until it gets a finite one");

    private int NextNewSlot()
    {
        var slot = nextSlot++;
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref shapes, slots.Length);
        }
        return slot;
    }

    private static int[] CreateMatrix()
    {
        var rows = new int[PhysicsLayers.Count];
        Array.Fill(rows, -1);
        return rows;
    }
}
