using Skulk.Engine.Time;

namespace Skulk.Engine.Core;

/// <summary>
/// A piece of a scene object: its transform, or a <see cref="Behaviour"/>. Components are made by
/// <see cref="SceneObject.AddComponent{T}"/> and live until they or their object are destroyed.
/// </summary>
public abstract class Component : IAliveObject
{
    // Set by a behaviour that listens to trigger contacts, so physics finds the listeners of an object without
    // asking every component what it is.
    internal Physics.ITriggerListener? triggerListener;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the owning object lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>The world's clock, frozen for the current frame.</summary>
    public GameTime Time => SceneObject.World.Time;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The first component of type <typeparamref name="T"/> on the owning object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on the object or below it, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Destroys a component (or, for a transform, its whole object) at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        if (component is Transform t) SceneObject.Destroy(t.SceneObject);
        else component.SceneObject.World.QueueDestroy(component);
    }

    internal virtual void RunCreateIfNeeded() { }
    internal virtual void RunActivated() { }
    internal virtual void RunDeactivated() { }
    internal virtual void RunDestroy() => IsAlive = false;
}
