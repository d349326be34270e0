using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.UI;

/// <summary>A replaceable list of click handlers; one failing handler is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a handler added before.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of handlers.</summary>
    public int Count => listeners.Count;

    /// <summary>Calls every handler in the order added.</summary>
    public void Invoke()
    {
        // A handler may replace the handlers (a popup re-wires its buttons), so walk a snapshot.
        var count = listeners.Count;
        if (count == 0) return;
        var snapshot = count == 1 ? null : listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            try { (snapshot is null ? listeners[0] : snapshot[i])(); }
            catch (Exception e) { Log.Exception("[UI]", e); }
        }
    }
}
