using System.Runtime.InteropServices;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<int> contactCandidates = new();
    private HashSet<long> previousPairs = new();
    private HashSet<long> currentPairs = new();
    private List<long> previousList = new();
    private List<long> currentList = new();
    // What the pair tests read of each collider's state, by slot, taken once at the start of the search.
    private Rigidbody?[] stepBodies = new Rigidbody?[64];
    private int[] stepLayers = new int[64];
    private bool[] stepTriggers = new bool[64];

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
        TakeStepSnapshot();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var self = c.slot;
            var body = stepBodies[self];
            if (body is null || !shapes[self].IsFinite) continue;
            var row = collisionRows[stepLayers[self]];
            var trigger = stepTriggers[self];
            contactCandidates.Clear();
            // Layers in the grid are fresh here: every collider was re-indexed just before.
            grid.Query(c.Bounds, row, contactCandidates);
            foreach (var id in CollectionsMarshal.AsSpan(contactCandidates))
            {
                if (id == self || slots[id] is null || !(trigger || stepTriggers[id])) continue;
                var otherBody = stepBodies[id];
                if (otherBody == body) continue;
                if (otherBody is not null && id < self) continue;
                if ((row & (1 << stepLayers[id])) == 0) continue;
                if (!ShapeQueries.Overlaps(shapes[self], shapes[id])) continue;
                var key = Key(self, id);
                if (currentPairs.Add(key)) currentList.Add(key);
            }
        }
    }

    // Nothing a listener does can run between this and the search, so the copies stay true for it; in a crowd
    // the search then reads arrays instead of hopping between hundreds of collider and body objects.
    private void TakeStepSnapshot()
    {
        if (stepBodies.Length < slots.Length)
        {
            Array.Resize(ref stepBodies, slots.Length);
            Array.Resize(ref stepLayers, slots.Length);
            Array.Resize(ref stepTriggers, slots.Length);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var s = c.slot;
            stepBodies[s] = ActiveBody(c);
            stepLayers[s] = c.Layer;
            stepTriggers[s] = c.IsTrigger;
        }
    }

    private void DeliverContacts()
    {
        foreach (var key in CollectionsMarshal.AsSpan(previousList))
        {
            if (currentPairs.Contains(key)) continue;
            // Only pairs whose two colliders still take part hear an exit; a switched-off one just goes quiet.
            if (Resolve(key, out var a, out var b)) Deliver(a, b, Contact.Exit);
        }
        foreach (var key in CollectionsMarshal.AsSpan(currentList))
        {
            if (!Resolve(key, out var a, out var b)) continue;
            Deliver(a, b, previousPairs.Contains(key) ? Contact.Stay : Contact.Enter);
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

    private static void Deliver(Collider a, Collider b, Contact kind)
    {
        Notify(a, b, kind);
        Notify(b, a, kind);
    }

    // The collider's own object hears of it, and so does its body's object when that is a parent.
    private static void Notify(Collider self, Collider other, Contact kind)
    {
        NotifyObject(self.SceneObject, other, kind);
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != self.SceneObject) NotifyObject(bodyObject, other, kind);
    }

    private static void NotifyObject(SceneObject target, Collider other, Contact kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Only behaviours carry a listener, so the cast below cannot fail.
            if (components[i].triggerListener is not { } listener) continue;
            var behaviour = System.Runtime.CompilerServices.Unsafe.As<Behaviour>(components[i]);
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
            catch (Exception e) { Log.Exception($"[{behaviour.GetType().Name}]", e); }
        }
    }
}
