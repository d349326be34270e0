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
    private long[] keys = new long[256];
    private int[] values = new int[256];
    private int[] generations = new int[256];
    private int generation = 1;
    private int shift = 64 - 8;

    /// <summary>Pairs in the set.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the set.</summary>
    public void Clear()
    {
        Count = 0;
        if (++generation != int.MaxValue) return;
        Array.Clear(generations);
        generation = 1;
    }

    /// <summary>Adds <paramref name="key"/>; false when it was already in.</summary>
    public bool Add(long key) => Add(key, 0);

    /// <summary>Adds <paramref name="key"/> with <paramref name="value"/>; false (the value left as it was) when it was already in.</summary>
    public bool Add(long key, int value)
    {
        // Kept at most half full, so a probe ends quickly on an empty slot.
        if (2 * (Count + 1) > keys.Length) Grow();
        var mask = keys.Length - 1;
        for (var i = Slot(key); ; i = (i + 1) & mask)
        {
            if (generations[i] != generation)
            {
                generations[i] = generation;
                keys[i] = key;
                values[i] = value;
                Count++;
                return true;
            }
            if (keys[i] == key) return false;
        }
    }

    /// <summary>True when <paramref name="key"/> is in the set.</summary>
    public bool Contains(long key) => TryGetValue(key, out _);

    /// <summary>True when <paramref name="key"/> is in the set, with the value it was added with.</summary>
    public bool TryGetValue(long key, out int value)
    {
        var mask = keys.Length - 1;
        for (var i = Slot(key); ; i = (i + 1) & mask)
        {
            if (generations[i] != generation)
            {
                value = 0;
                return false;
            }
            if (keys[i] != key) continue;
            value = values[i];
            return true;
        }
    }

    private int Slot(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        var oldGenerations = generations;
        var oldGeneration = generation;
        keys = new long[oldKeys.Length * 2];
        values = new int[keys.Length];
        generations = new int[keys.Length];
        shift = 64 - BitOperations.Log2((uint)keys.Length);
        generation = 1;
        Count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
            if (oldGenerations[i] == oldGeneration) Add(oldKeys[i], oldValues[i]);
    }
}
