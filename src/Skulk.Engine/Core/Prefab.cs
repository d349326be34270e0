using System.Numerics;

namespace Skulk.Engine.Core;

/// <summary>
/// A named recipe for an object tree. Every instance is built whole before any of its components is
/// created, so their creation hooks can find each other.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    /// <summary>A prefab whose builder fills a fresh root object named <paramref name="name"/>.</summary>
    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name every instance's root gets.</summary>
    public string Name { get; }

    /// <summary>Builds an instance under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    /// <summary>Builds an instance at a world pose.</summary>
    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var world = parent?.World ?? World.Current;
        world.BeginConstruction();
        SceneObject root;
        try
        {
            root = new SceneObject(world, Name, parent);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            build(root);
        }
        finally
        {
            world.EndConstruction();
        }
        return root;
    }
}
