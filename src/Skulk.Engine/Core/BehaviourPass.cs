using System.Runtime.CompilerServices;

namespace Skulk.Engine.Core;

/// <summary>
/// The behaviours of one frame pass in the order they were enabled. A disabled one leaves a gap that the pass
/// steps over; gaps are closed once they add up, never while a pass walks the list, so the order never changes.
/// Each behaviour keeps its slot in every pass it is in, so leaving a pass costs no search.
/// </summary>
internal sealed class BehaviourPass
{
    private readonly int kind;
    private Behaviour?[] items = new Behaviour?[64];
    private int gaps;

    /// <summary>A pass whose slots the behaviours keep at <paramref name="kind"/> of <see cref="PassSlots"/>.</summary>
    public BehaviourPass(int kind) => this.kind = kind;

    /// <summary>Slots in use, gaps included.</summary>
    public int Count { get; private set; }

    /// <summary>The behaviour in slot <paramref name="i"/>, or null for a gap.</summary>
    public Behaviour? this[int i] => items[i];

    /// <summary>Puts <paramref name="b"/> at the end.</summary>
    public void Add(Behaviour b)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        b.slots[kind] = Count;
        items[Count++] = b;
    }

    /// <summary>Leaves a gap where <paramref name="b"/> was, if it is here.</summary>
    public void Remove(Behaviour b)
    {
        var i = b.slots[kind];
        b.slots[kind] = -1;
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], b)) return;
        items[i] = null;
        gaps++;
    }

    /// <summary>Closes the gaps once they are an eighth of the slots; a few are cheaper stepped over than closed.</summary>
    public void Compact()
    {
        if (gaps == 0 || gaps * 8 < Count) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            b.slots[kind] = w;
            items[w++] = b;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        gaps = 0;
    }
}

/// <summary>A behaviour's slot in each frame pass (-1 where it is not in one).</summary>
[InlineArray(PassSlots.Length)]
internal struct PassSlots
{
    /// <summary>Number of passes: every live behaviour, then the update, late-update and fixed-step passes.</summary>
    public const int Length = 4;

    private int first;
}
