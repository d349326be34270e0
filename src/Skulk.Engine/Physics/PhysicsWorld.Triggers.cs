using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The pairs of this step and the last in listing order: the first Count places of each array.
    private long[] previousList = new long[64];
    private long[] currentList = new long[64];
    private int previousCount;
    private int currentCount;
    // Per entry of the two lists: whether the pair also overlapped the step before (for the current one) or still
    // overlaps (for the previous one). The search fills both as it finds pairs, so delivery asks no set again.
    private bool[] currentContinues = new bool[64];
    private bool[] previousContinues = new bool[64];

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int ContactCount => currentCount;

    private void DeliverContacts()
    {
        var previous = previousList.AsSpan(0, previousCount);
        for (var i = 0; i < previous.Length; i++)
        {
            if (previousContinues[i]) continue;
            // Only pairs whose two colliders still take part hear an exit; a switched-off one just goes quiet.
            if (Resolve(previous[i], out var a, out var b)) Deliver(a, b, Contact.Exit);
        }
        var current = currentList.AsSpan(0, currentCount);
        var continuing = currentContinues.AsSpan(0, currentCount);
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

    private enum Contact { Enter, Stay, Exit }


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
