using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// The process-wide event bus. Listeners register per event and tier; a post calls the Early tier,
/// then Normal, then Late, each in registration order. Listener lists are immutable delegates replaced
/// on every change, so each tier's list is captured when its turn in a post comes. A listener may be keyed by a
/// subject (a crewmate's label by its crewmate): it hears only posts about that subject, after the tier's
/// unkeyed listeners, so a post about one of a hundred crewmates calls one label, not a hundred.
/// </summary>
public sealed class EventDispatcher : Behaviour
{
    private readonly Dictionary<int, Action<object?>?> _earlyListeners = new();
    private readonly Dictionary<int, Action<object?>?> _normalListeners = new();
    private readonly Dictionary<int, Action<object?>?> _lateListeners = new();
    private readonly Dictionary<int, Dictionary<object, Action<object?>>> _earlyKeyed = new();
    private readonly Dictionary<int, Dictionary<object, Action<object?>>> _normalKeyed = new();
    private readonly Dictionary<int, Dictionary<object, Action<object?>>> _lateKeyed = new();

    /// <summary>
    /// The bus, created on first use on an object that survives scene loads; null (with a warning)
    /// once the application has begun to quit.
    /// </summary>
    public static EventDispatcher? Instance => LazySingleton<EventDispatcher>.Instance;

    /// <summary>Adds <paramref name="callback"/> to the tier <paramref name="eventType"/>; duplicates are kept.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal)
    {
        if (MapOf(eventType) is { } map) RegisterListener(map, eventID, callback);
    }

    /// <summary>Removes the most recently added equal listener (same receiver and handler) from every tier.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        RemoveListener(_earlyListeners, eventID, callback);
        RemoveListener(_normalListeners, eventID, callback);
        RemoveListener(_lateListeners, eventID, callback);
    }

    /// <summary>Adds <paramref name="callback"/> to the tier, to hear only posts about <paramref name="subject"/>.</summary>
    public void RegisterListener(EventID eventID, object subject, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal)
    {
        if (KeyedOf(eventType) is not { } map) return;
        var key = (int)eventID;
        if (!map.TryGetValue(key, out var bySubject)) map[key] = bySubject = new Dictionary<object, Action<object?>>(ReferenceEqualityComparer.Instance);
        bySubject[subject] = bySubject.TryGetValue(subject, out var list) ? list + callback : callback;
    }

    /// <summary>Removes the most recently added equal listener keyed by <paramref name="subject"/> from every tier.</summary>
    public void RemoveListener(EventID eventID, object subject, Action<object?> callback)
    {
        RemoveListener(_earlyKeyed, eventID, subject, callback);
        RemoveListener(_normalKeyed, eventID, subject, callback);
        RemoveListener(_lateKeyed, eventID, subject, callback);
    }

    /// <summary>Calls every unkeyed listener of <paramref name="eventID"/> with <paramref name="param"/>, tier by tier.</summary>
    public void PostEvent(EventID eventID, object? param = null)
    {
        PostEvent(_earlyListeners, eventID, param);
        PostEvent(_normalListeners, eventID, param);
        PostEvent(_lateListeners, eventID, param);
    }

    /// <summary>
    /// Calls, tier by tier, every unkeyed listener of <paramref name="eventID"/> and then those keyed by
    /// <paramref name="subject"/>, with <paramref name="param"/>.
    /// </summary>
    public void PostEvent(EventID eventID, object? param, object subject)
    {
        PostEvent(_earlyListeners, eventID, param);
        PostKeyed(_earlyKeyed, eventID, param, subject);
        PostEvent(_normalListeners, eventID, param);
        PostKeyed(_normalKeyed, eventID, param, subject);
        PostEvent(_lateListeners, eventID, param);
        PostKeyed(_lateKeyed, eventID, param, subject);
    }

    /// <summary>Empties the three tiers.</summary>
    public void ClearAllListener()
    {
        _earlyListeners.Clear();
        _normalListeners.Clear();
        _lateListeners.Clear();
        _earlyKeyed.Clear();
        _normalKeyed.Clear();
        _lateKeyed.Clear();
    }

    /// <summary>Whether the tier holds an entry for the event, even an emptied one.</summary>
    internal bool HasEntry(DispatcherType eventType, EventID eventID) => MapOf(eventType)?.ContainsKey((int)eventID) == true;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Only the lazily created bus counts; any other copy removes itself.
        if (LazySingleton<EventDispatcher>.Exists) Destroy(this);
    }

    private Dictionary<int, Action<object?>?>? MapOf(DispatcherType eventType) => eventType switch
    {
        DispatcherType.Early => _earlyListeners,
        DispatcherType.Normal => _normalListeners,
        DispatcherType.Late => _lateListeners,
        _ => null,
    };

    private Dictionary<int, Dictionary<object, Action<object?>>>? KeyedOf(DispatcherType eventType) => eventType switch
    {
        DispatcherType.Early => _earlyKeyed,
        DispatcherType.Normal => _normalKeyed,
        DispatcherType.Late => _lateKeyed,
        _ => null,
    };

    private static void RemoveListener(Dictionary<int, Dictionary<object, Action<object?>>> map, EventID eventID, object subject, Action<object?> callback)
    {
        if (!map.TryGetValue((int)eventID, out var bySubject) || !bySubject.TryGetValue(subject, out var list)) return;
        // Delegate removal takes the last matching occurrence; a subject left without listeners is forgotten.
        if (list - callback is { } rest) bySubject[subject] = rest;
        else bySubject.Remove(subject);
    }

    private static void PostKeyed(Dictionary<int, Dictionary<object, Action<object?>>> map, EventID eventID, object? param, object subject)
    {
        if (map.TryGetValue((int)eventID, out var bySubject) && bySubject.TryGetValue(subject, out var list)) list(param);
    }

    private static void RegisterListener(Dictionary<int, Action<object?>?> map, EventID eventID, Action<object?> callback)
    {
        var key = (int)eventID;
        map.TryGetValue(key, out var list);
        map[key] = list + callback;
    }

    private static void RemoveListener(Dictionary<int, Action<object?>?> map, EventID eventID, Action<object?> callback)
    {
        var key = (int)eventID;
        // Delegate removal takes the last matching occurrence; the entry stays even when it empties.
        if (map.TryGetValue(key, out var list)) map[key] = list - callback;
    }

    private static void PostEvent(Dictionary<int, Action<object?>?> map, EventID eventID, object? param)
    {
        var key = (int)eventID;
        if (!map.TryGetValue(key, out var list)) return;
        if (list is null) map.Remove(key);
        else list(param);
    }
}
