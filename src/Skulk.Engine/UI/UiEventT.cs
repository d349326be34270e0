using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.UI;

/// <summary>A replaceable list of handlers taking a value; one failing handler is logged and the rest still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes a handler added before.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of handlers.</summary>
    public int Count => listeners.Count;

    /// <summary>Calls every handler with the value.</summary>
    public void Invoke(T value)
    {
        var count = listeners.Count;
        if (count == 0) return;
        var snapshot = count == 1 ? null : listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            try { (snapshot is null ? listeners[0] : snapshot[i])(value); }
            catch (Exception e) { Log.Exception("[UI]", e); }
        }
    }
}
