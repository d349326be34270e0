using Skulk.Engine.Diagnostics;

namespace Skulk.Game.UI;

/// <summary>An event without arguments that a panel's layout wires up.</summary>
public sealed class AnimEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; a failing one is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception("[UIAnimation]", e); }
        }
    }
}
