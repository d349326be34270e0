using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private PairSet previousPairs = new();
    private PairSet currentPairs = new();
    private List<long> previousList = new();
    private List<long> currentList = new();
    // Per entry of the two lists: whether the pair also overlapped the step before (for the current one) or still
    // overlaps (for the previous one). The search fills both as it finds pairs, so delivery asks no set again.
    private List<bool> currentContinues = new();
    private bool[] previousContinues = new bool[64];
    // What the pair tests read of each collider's state, by slot, taken once at the start of the search.
    private StepState[] stepStates = new StepState[64];

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int ContactCount => currentList.Count;

    // A pair is reported only when a body is involved: each collider with an active body looks around
    // itself; a pair of two bodies is kept once by the lower slot.
    private void FindContacts()
    {
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        (previousList, currentList) = (currentList, previousList);
        currentPairs.Clear();
        currentList.Clear();
        currentContinues.Clear();
        if (previousContinues.Length < previousList.Count) previousContinues = new bool[Math.Max(previousList.Count, 2 * previousContinues.Length)];
        Array.Clear(previousContinues, 0, previousList.Count);
        TakeStepSnapshot();
        for (var i = 0; i < colliders.Count; i++)
        {
            var self = colliders[i].slot;
            ref var state = ref stepStates[self];
            if (state.Body is null || !shapes[self].IsFinite) continue;
            var search = new ContactSearch(this, self, state.Body, collisionRows[state.Layer], state.Trigger);
            // Layers in the grid are fresh here: every collider was re-indexed just before. A solid can pair
            // only with a trigger, so it looks at trigger entries alone.
            grid.Query(shapes[self].Bounds, search.Row, state.Trigger ? GridEntries.All : GridEntries.Triggers, ref search);
        }
    }

    // Everything about a candidate but its volume, cheap enough to ask before its bounds are tested: another collider,
    // one of the two a trigger, not on the same body, not a bodied one with a lower slot (that one keeps the pair),
    // on a layer the searcher meets. Each answer is close to a coin toss in a crowd, so they are combined rather
    // than branched on one by one.
    private bool MayPair(in ContactSearch search, int id)
    {
        var self = search.Self;
        ref var other = ref stepStates[id];
        return (id != self) & (search.Trigger | other.Trigger) & (other.Body != search.Body)
            & (other.Body is null | id > self) & ((search.Row & other.LayerBit) != 0);
    }

    private void AddIfOverlapping(in ContactSearch search, int id)
    {
        // The grid has just found the two bounds meeting; only the volumes are left to test.
        if (!ShapeQueries.OverlapsWithinBounds(shapes[search.Self], shapes[id])) return;
        var key = Key(search.Self, id);
        if (!currentPairs.Add(key, currentList.Count)) return;
        var continues = previousPairs.TryGetValue(key, out var before);
        if (continues) previousContinues[before] = true;
        currentList.Add(key);
        currentContinues.Add(continues);
    }

    // Nothing a listener does can run between this and the search, so the copies stay true for it; in a crowd
    // the search then reads one array instead of hopping between hundreds of collider and body objects.
    private void TakeStepSnapshot()
    {
        if (stepStates.Length < slots.Length) Array.Resize(ref stepStates, slots.Length);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var layer = c.Layer;
            stepStates[c.slot] = new StepState { Body = ActiveBody(c), Layer = layer, LayerBit = 1 << layer, Trigger = c.IsTrigger };
        }
    }

    private void DeliverContacts()
    {
        var previous = CollectionsMarshal.AsSpan(previousList);
        for (var i = 0; i < previous.Length; i++)
        {
            if (previousContinues[i]) continue;
            // Only pairs whose two colliders still take part hear an exit; a switched-off one just goes quiet.
            if (Resolve(previous[i], out var a, out var b)) Deliver(a, b, Contact.Exit);
        }
        var current = CollectionsMarshal.AsSpan(currentList);
        var continuing = CollectionsMarshal.AsSpan(currentContinues);
        for (var i = 0; i < current.Length; i++)
        {
            if (!Resolve(current[i], out var a, out var b)) continue;
            Deliver(a, b, continuing[i] ? Contact.Stay : Contact.Enter);
        }
    }

    private bool Resolve(long key, out Collider a, out Collider b)
    {
        a = slots[(int)(key >> 32)]!;
        b = slots[(int)(key & 0xFFFFFFFF)]!;
        return a is not null && b is not null;
    }

    private static Rigidbody? ActiveBody(Collider c) => c.AttachedBody is { IsActiveAndEnabled: true } body ? body : null;

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private enum Contact { Enter, Stay, Exit }

    private struct StepState
    {
        public Rigidbody? Body;
        public int Layer;
        public int LayerBit;
        public bool Trigger;
    }

    // One collider's look around itself, handed every grid entry whose bounds meet its own.
    private readonly struct ContactSearch(PhysicsWorld world, int self, Rigidbody body, int row, bool trigger) : IGridQueryVisitor
    {
        public readonly int Self = self;
        public readonly Rigidbody Body = body;
        public readonly int Row = row;
        public readonly bool Trigger = trigger;

        public bool Wants(int id) => world.MayPair(this, id);

        public void Visit(int id) => world.AddIfOverlapping(this, id);
    }

    private static void Deliver(Collider a, Collider b, Contact kind)
    {
        Notify(a, b, kind);
        Notify(b, a, kind);
    }

    // The collider's own object hears of it, and so does its body's object when that is a parent.
    // Most objects in a contact have no listener at all, so that is asked here before any call.
    private static void Notify(Collider self, Collider other, Contact kind)
    {
        var own = self.SceneObject;
        if (own.triggerListeners != 0) NotifyObject(own, other, kind);
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != own && bodyObject.triggerListeners != 0) NotifyObject(bodyObject, other, kind);
    }

    private static void NotifyObject(SceneObject target, Collider other, Contact kind)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Only behaviours carry a listener, so the cast below cannot fail.
            if (components[i].triggerListener is not { } listener) continue;
            var behaviour = Unsafe.As<Behaviour>(components[i]);
            if (!behaviour.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Contact.Enter: listener.OnTriggerEnter(other); break;
                    case Contact.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { ReportListenerFault(behaviour, e); }
        }
    }

    // Kept out of the walk above, which runs for every contact of every step.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReportListenerFault(Behaviour behaviour, Exception e) => Log.Exception($"[{behaviour.GetType().Name}]", e);
}
