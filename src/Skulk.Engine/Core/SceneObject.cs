using System.Numerics;

namespace Skulk.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer, an active flag, a transform with its parent and
/// ordered children, and a list of components. New objects go into the scene being built, or the active scene.
/// </summary>
public sealed class SceneObject : IAliveObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    // Components that hear trigger contacts: physics passes over an object with none without looking at its list.
    internal int triggerListeners;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int layer;
    internal bool constructing;
    // The construction batch that last activated this object (see World.EndConstruction); 0 for none.
    internal long constructionBatch;
    internal bool destroyQueued;

    /// <summary>Creates an object in the current world, under <paramref name="parent"/> or at the root of the scene being built.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    /// <summary>Creates an object in the given world.</summary>
    public SceneObject(World world, string name = "SceneObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Scene = parent?.SceneObject.Scene ?? world.Scenes.SceneForNewObjects;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        constructing = world.IsConstructing;
        if (constructing) world.TrackConstructed(this);
        Scene.AddRoot(this);
        activeInHierarchy = !constructing;
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's name; screens and preferences use it as a stable key.</summary>
    public string Name { get; set; }

    /// <summary>A label used to find objects and to tell kinds of collider apart.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            value = Math.Clamp(value, 0, 31);
            if (value == layer) return;
            layer = value;
            // Rays answer with the layers as they are now, between physics steps too.
            foreach (var c in components)
                if (c is Physics.Collider collider) collider.LayerChanged();
        }
    }

    /// <summary>The transform, always the first component.</summary>
    public Transform Transform { get; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    // The same list for the engine's per-step walks, without a call through the interface for every entry.
    internal List<Component> ComponentList => components;

    /// <summary>Switches the object on or off; hooks of the affected behaviours run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Adds a new component; on an active object it is created and enabled inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { SceneObject = this };
        return AttachComponent(component);
    }

    /// <summary>Adds an already constructed component (one that needs constructor arguments).</summary>
    public T AttachComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.SceneObject = this;
        components.Add(component);
        ComponentsVersion++;
        if (component.triggerListener is not null) triggerListeners++;
        if (activeInHierarchy) component.RunActivated();
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        // An index loop: layout and physics ask this of thousands of objects a frame.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].IsAlive) return t;
        }
        return null;
    }

    /// <summary>True when a component of type <typeparamref name="T"/> is found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.activeInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Moves this root object into the main scene, which is never unloaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        MoveToScene(World.Scenes.Main);
    }

    /// <summary>Destroys the object and everything below it at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.World.QueueDestroy(obj, delay);
    }

    /// <summary>The first active object with the given tag in any loaded scene.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.Scenes.FindWithTag(tag);

    /// <summary>The first active object with the given name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => World.Current.Scenes.FindByName(name);

    /// <summary>Creates an object at a world pose.</summary>
    public static SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene)) return;
        var isRoot = Transform.Parent is null;
        if (isRoot) Scene.RemoveRoot(this);
        Scene = scene;
        if (isRoot) scene.AddRoot(this);
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void OnHierarchyChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        var target = ComputeActive();
        if (target == activeInHierarchy) return;
        if (Transform.ChildCount == 0)
        {
            activeInHierarchy = target;
            RunActivationHooks(target);
            return;
        }
        // The whole sub-tree takes its new state first, so a creation hook already sees its children active
        // (or inactive); then the hooks run in hierarchy order.
        // Lists are reused because widgets switch on and off during play; hooks may nest further passes.
        var spare = spareChangeLists ??= new Stack<List<SceneObject>>();
        var changed = spare.Count > 0 ? spare.Pop() : new List<SceneObject>();
        try
        {
            CollectActivationChanges(changed);
            for (var i = 0; i < changed.Count; i++)
            {
                // A hook earlier in the pass may have switched this object back; its own call ran its hooks then.
                var obj = changed[i];
                if (obj.activeInHierarchy == target) obj.RunActivationHooks(target);
            }
        }
        finally
        {
            changed.Clear();
            spare.Push(changed);
        }
    }

    [ThreadStatic] private static Stack<List<SceneObject>>? spareChangeLists;

    private void RunActivationHooks(bool active)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (active) components[i].RunActivated();
            else components[i].RunDeactivated();
        }
    }

    private bool ComputeActive()
    {
        var parent = Transform.Parent?.SceneObject;
        return activeSelf && !constructing && IsAlive && (parent is null || parent.activeInHierarchy);
    }

    private void CollectActivationChanges(List<SceneObject> changed)
    {
        var now = ComputeActive();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.activeSelf) child.CollectActivationChanges(changed);
        }
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        for (var i = components.Count - 1; i >= 1; i--) components[i].RunDestroy();
        Transform.RunDestroy();
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        else Transform.Parent.DetachChild(Transform);
        Transform.ClearParentForDestroy();
        activeInHierarchy = false;
        IsAlive = false;
    }

    /// <summary>Grows whenever a component is added or removed, so a look-up kept against it knows when to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>A look-up kept by the widget layer: the object's rectangle (or none), found at <see cref="RectCacheVersion"/>.</summary>
    internal Component? RectCache;

    /// <summary>The <see cref="ComponentsVersion"/> <see cref="RectCache"/> was found at (-1: never).</summary>
    internal int RectCacheVersion = -1;

    internal void RemoveComponentNow(Component component)
    {
        component.RunDestroy();
        if (!components.Remove(component)) return;
        ComponentsVersion++;
        if (component.triggerListener is not null) triggerListeners--;
    }

    /// <inheritdoc />
    public override string ToString() => $"SceneObject({Name})";
}
