using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Physics;

/// <summary>
/// The 32 named physics layers shared by every world of the process. Layer 0 is "Default"; stages and
/// characters name the others ("Enemy", "Die", ...). Which layers touch is each world's collision
/// matrix (<see cref="PhysicsWorld.SetLayerCollision"/>).
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    private static readonly object gate = new();
    private static readonly string?[] names = CreateNames();

    private static string?[] CreateNames()
    {
        var n = new string?[Count];
        n[Default] = "Default";
        return n;
    }

    /// <summary>Names layer <paramref name="index"/>; false (with a warning) for a bad index or a name used by another layer.</summary>
    public static bool Define(int index, string name)
    {
        if (index is < 0 or >= Count || string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"[Physics] Cannot name layer {index} \"{name}\"");
            return false;
        }
        lock (gate)
        {
            var existing = Array.IndexOf(names, name);
            if (existing >= 0 && existing != index)
            {
                Log.Warning($"[Physics] Layer name \"{name}\" is already layer {existing}");
                return false;
            }
            names[index] = name;
            return true;
        }
    }

    /// <summary>The index of a named layer, naming the first free one when it is new; -1 when all 32 are taken.</summary>
    public static int GetOrDefine(string name)
    {
        lock (gate)
        {
            var existing = Array.IndexOf(names, name);
            if (existing >= 0) return existing;
            var free = Array.IndexOf(names, null);
            if (free < 0 || string.IsNullOrWhiteSpace(name))
            {
                Log.Warning($"[Physics] No free layer for \"{name}\"");
                return -1;
            }
            names[free] = name;
            return free;
        }
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int IndexOf(string name)
    {
        lock (gate) return Array.IndexOf(names, name);
    }

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string NameOf(int index)
    {
        if (index is < 0 or >= Count) return string.Empty;
        lock (gate) return names[index] ?? string.Empty;
    }
}
