using System.Numerics;

namespace Skulk.Engine.Physics;

/// <summary>
/// A set of collider pair keys, each with a small value, that clears in constant time, for the contact search: open addressing over a
/// power-of-two table, each slot marked with the generation it was filled in, so clearing is one increment.
/// A crowd adds and looks up hundreds of pairs a step; this does it without the chains and modulo of a
/// general set, and allocates only when it grows.
/// </summary>
internal sealed class PairSet
{
    // Key, value and generation of a slot side by side, so that a probe reads one cache line rather than three.
    private Slot[] slots = new Slot[256];
    private int generation = 1;
    private int shift = 64 - 8;

    /// <summary>Pairs in the set.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the set.</summary>
    public void Clear()
    {
        Count = 0;
        if (++generation != int.MaxValue) return;
        for (var i = 0; i < slots.Length; i++) slots[i].Generation = 0;
        generation = 1;
    }

    /// <summary>Adds <paramref name="key"/>; false when it was already in.</summary>
    public bool Add(long key) => Add(key, 0);

    /// <summary>Adds <paramref name="key"/> with <paramref name="value"/>; false (the value left as it was) when it was already in.</summary>
    public bool Add(long key, int value)
    {
        // Kept at most half full, so a probe ends quickly on an empty slot.
        if (2 * (Count + 1) > slots.Length) Grow();
        var mask = slots.Length - 1;
        for (var i = SlotOf(key); ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.Generation != generation)
            {
                slot.Generation = generation;
                slot.Key = key;
                slot.Value = value;
                Count++;
                return true;
            }
            if (slot.Key == key) return false;
        }
    }

    /// <summary>True when <paramref name="key"/> is in the set.</summary>
    public bool Contains(long key) => TryGetValue(key, out _);

    /// <summary>True when <paramref name="key"/> is in the set, with the value it was added with.</summary>
    public bool TryGetValue(long key, out int value)
    {
        var mask = slots.Length - 1;
        for (var i = SlotOf(key); ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Generation != generation)
            {
                value = 0;
                return false;
            }
            if (slot.Key != key) continue;
            value = slot.Value;
            return true;
        }
    }

    private int SlotOf(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Grow()
    {
        var old = slots;
        var oldGeneration = generation;
        slots = new Slot[old.Length * 2];
        shift = 64 - BitOperations.Log2((uint)slots.Length);
        generation = 1;
        Count = 0;
        foreach (ref readonly var slot in old.AsSpan())
            if (slot.Generation == oldGeneration) Add(slot.Key, slot.Value);
    }

    private struct Slot
    {
        public long Key;
        public int Value;
        public int Generation;
    }
}
