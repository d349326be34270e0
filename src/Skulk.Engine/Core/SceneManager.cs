using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Core;

/// <summary>
/// The scene registry (builders by name) and the list of loaded scenes, the main scene first.
/// Loads and unloads are additive and asynchronous: each completes at the start of a later frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that exists from the start and is never unloaded.</summary>
    public const string MainSceneName = "Main";

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneOperation Operation, Scene? Target)> pending = new();
    private Scene? building;

    internal SceneManager(World world)
    {
        this.world = world;
        Main = new Scene(world, MainSceneName) { IsLoaded = true };
        loaded.Add(Main);
        Active = Main;
    }

    /// <summary>The main scene, at index 0 of <see cref="Loaded"/>.</summary>
    public Scene Main { get; }

    /// <summary>The scene new objects go to outside a scene build.</summary>
    public Scene Active { get; set; }

    /// <summary>The loaded scenes, the main scene at index 0, then in load order.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>The first loaded scene with the name, or null.</summary>
    public Scene? GetByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Asks for a scene to be built beside the loaded ones.</summary>
    public SceneOperation LoadAdditive(string name)
    {
        var op = new SceneOperation(name, isLoad: true, world.Time.FrameCount);
        pending.Add((op, null));
        return op;
    }

    /// <summary>Asks for the most recently loaded scene with the name to be unloaded.</summary>
    public SceneOperation Unload(string name) => Unload(loaded.LastOrDefault(s => s.Name == name), name);

    /// <summary>Asks for a scene to be unloaded.</summary>
    public SceneOperation Unload(Scene scene) => Unload(scene, scene.Name);

    private SceneOperation Unload(Scene? scene, string name)
    {
        var op = new SceneOperation(name, isLoad: false, world.Time.FrameCount);
        pending.Add((op, scene));
        return op;
    }

    internal SceneObject? FindWithTag(string tag) => FindObject(o => o.Tag == tag);

    internal SceneObject? FindByName(string name) => FindObject(o => o.Name == name);

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindObject(root, match);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindObject(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindObject(child.SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs the operations asked for on earlier frames.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var frame = world.Time.FrameCount;
        for (var i = 0; i < pending.Count;)
        {
            var (op, target) = pending[i];
            if (op.RequestedFrame >= frame) { i++; continue; }
            pending.RemoveAt(i);
            if (op.IsLoad) Build(op);
            else UnloadNow(op, target);
        }
    }

    private void Build(SceneOperation op)
    {
        if (!builders.TryGetValue(op.SceneName, out var builder))
        {
            Log.Error($"[SceneManager] Scene '{op.SceneName}' couldn't be loaded because it is not registered");
            op.Finish(false, "not registered");
            return;
        }
        var scene = new Scene(world, op.SceneName);
        loaded.Add(scene);
        var previous = building;
        building = scene;
        world.BeginConstruction();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Log.Exception($"[SceneManager] Scene '{op.SceneName}' failed to build.", e);
            world.EndConstruction();
            building = previous;
            scene.DestroyAllNow();
            loaded.Remove(scene);
            op.Finish(false, e.Message);
            return;
        }
        building = previous;
        scene.IsLoaded = true;
        world.EndConstruction();
        op.Scene = scene;
        op.Finish(true);
        SceneLoaded?.Invoke(scene);
    }

    private void UnloadNow(SceneOperation op, Scene? scene)
    {
        if (scene is null || !loaded.Contains(scene) || ReferenceEquals(scene, Main))
        {
            Log.Error($"[SceneManager] Scene '{op.SceneName}' couldn't be unloaded: it is not a loaded additive scene");
            op.Finish(false, "not loaded");
            return;
        }
        scene.DestroyAllNow();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(Active, scene)) Active = Main;
        op.Scene = scene;
        op.Finish(true);
        SceneUnloaded?.Invoke(scene);
    }
}
