using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Core;

/// <summary>
/// A behaviour created on first use on an object of its own that survives scene loads. Asked for after
/// the application began to quit, it yields nothing and says so.
/// </summary>
public static class LazySingleton<T> where T : Behaviour, new()
{
    private static T? instance;

    /// <summary>The instance of the current world, created on first use; null once quitting.</summary>
#pragma warning disable CA1000 // one instance per type is the point
    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null || world.IsQuitting)
            {
                Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (instance is { IsAlive: true } && ReferenceEquals(instance.World, world)) return instance;
            var holder = new SceneObject(world, typeof(T).Name);
            holder.KeepAcrossLoads();
            instance = holder.AddComponent<T>();
            return instance;
        }
    }

    /// <summary>True when an instance exists in the current world (never creates one).</summary>
    public static bool Exists => instance is { IsAlive: true } && ReferenceEquals(instance.World, World.CurrentOrNull);
#pragma warning restore CA1000
}
