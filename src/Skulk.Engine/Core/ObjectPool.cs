namespace Skulk.Engine.Core;

/// <summary>
/// Copies of a template kept under one parent for list entries. A returned entry is switched off and
/// kept; the next <see cref="Take"/> switches it back on and the caller fills it afresh.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly Prefab template;
    private readonly Transform parent;
    private readonly List<T> entries = new();

    /// <summary>A pool of instances of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public ObjectPool(Prefab template, Transform parent)
    {
        this.template = template;
        this.parent = parent;
    }

    /// <summary>Every entry made so far, in and out of use.</summary>
    public IReadOnlyList<T> Entries => entries;

    /// <summary>Number of entries in use.</summary>
    public int ActiveCount => entries.Count(e => e.IsAlive && e.SceneObject.ActiveSelf);

    /// <summary>An entry switched on and moved to the end of its siblings; made anew when none is free.</summary>
    public T Take()
    {
        entries.RemoveAll(e => !e.IsAlive);
        foreach (var e in entries)
        {
            if (e.SceneObject.ActiveSelf) continue;
            e.Transform.SetAsLastSibling();
            e.SceneObject.SetActive(true);
            return e;
        }
        var made = template.Instantiate(parent).GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name}.");
        entries.Add(made);
        return made;
    }

    /// <summary>Gives an entry back: it is switched off.</summary>
    public void Return(T entry)
    {
        if (entry.IsAlive) entry.SceneObject.SetActive(false);
    }

    /// <summary>Gives every entry back.</summary>
    public void ReturnAll()
    {
        foreach (var e in entries) Return(e);
    }
}
