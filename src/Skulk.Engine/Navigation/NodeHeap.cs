namespace Skulk.Engine.Navigation;

/// <summary>A binary min-heap of cell indices by priority; it keeps its arrays between searches.</summary>
internal sealed class NodeHeap
{
    private int[] items = new int[256];
    private float[] keys = new float[256];

    /// <summary>Number of queued entries.</summary>
    public int Count { get; private set; }

    /// <summary>Drops every entry, keeping the storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Queues a cell; the same cell may be queued more than once.</summary>
    public void Push(int item, float key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (keys[up] <= key) break;
            items[i] = items[up];
            keys[i] = keys[up];
            i = up;
        }
        items[i] = item;
        keys[i] = key;
    }

    /// <summary>Removes and returns the entry of lowest priority.</summary>
    public int Pop()
    {
        var top = items[0];
        var lastItem = items[--Count];
        var lastKey = keys[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            items[i] = items[child];
            keys[i] = keys[child];
            i = child;
        }
        items[i] = lastItem;
        keys[i] = lastKey;
        return top;
    }
}
