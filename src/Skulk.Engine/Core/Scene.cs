namespace Skulk.Engine.Core;

/// <summary>A named set of root objects, loaded and unloaded as a whole.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    /// <summary>The world the scene lives in.</summary>
    public World World { get; }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The objects without a parent, in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void DestroyAllNow()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count) roots[i].DestroyNow();
        }
        roots.Clear();
    }

    /// <inheritdoc />
    public override string ToString() => $"Scene({Name})";
}
