using Skulk.Engine.Core;

namespace Skulk.Game.Flow;

/// <summary>
/// Short forms for components to reach the single bus. The component argument is not recorded:
/// listeners never learn who posted. After quit has begun the bus is gone and these do nothing.
/// </summary>
public static class EventDispatcherExtension
{
    /// <summary>Registers <paramref name="callback"/> on the bus.</summary>
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback,
        DispatcherType eventType = DispatcherType.Normal)
        => EventDispatcher.Instance?.RegisterListener(eventID, callback, eventType);

    /// <summary>Registers <paramref name="callback"/> on the bus to hear only posts about <paramref name="subject"/>.</summary>
    public static void RegisterListener(this Component listener, EventID eventID, object subject, Action<object?> callback,
        DispatcherType eventType = DispatcherType.Normal)
        => EventDispatcher.Instance?.RegisterListener(eventID, subject, callback, eventType);

    /// <summary>Posts <paramref name="eventID"/> about <paramref name="subject"/> with <paramref name="param"/> on the bus.</summary>
    public static void PostEvent(this Component sender, EventID eventID, object? param, object subject)
        => EventDispatcher.Instance?.PostEvent(eventID, param, subject);

    /// <summary>Posts <paramref name="eventID"/> with <paramref name="param"/> on the bus.</summary>
    public static void PostEvent(this Component sender, EventID eventID, object? param)
        => EventDispatcher.Instance?.PostEvent(eventID, param);

    /// <summary>Posts <paramref name="eventID"/> without a payload on the bus.</summary>
    public static void PostEvent(this Component sender, EventID eventID)
        => EventDispatcher.Instance?.PostEvent(eventID, null);
}
