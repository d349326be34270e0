/*
 * Reflects over a behaviour type to see which per-frame hooks it overrides; the Behaviour
 * constructor asks through Of, which stores the answer so later instances cost one lookup.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skulk.Engine.Core;

/// <summary>Finds, once per type, the per-frame hooks it overrides.</summary>
internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Known = new();

    /// <summary>The per-frame hooks <paramref name="type"/> overrides.</summary>
    public static BehaviourHooks Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (Known.TryGetValue(type, out var hooks)) return hooks;
        // Threads racing on a new type store the same flags, since Find depends on the type alone.
        return Known[type] = Find(type);
    }

    private static BehaviourHooks Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "OnUpdate")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "OnLateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "OnFixedStep")) hooks |= BehaviourHooks.FixedStep;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived declaration, so an override inherited from an
        // intermediate class counts. Null, as after renaming a hook but not its string, counts
        // too: the hook is called needlessly rather than skipped.
        return method is null || method.DeclaringType != typeof(Behaviour);
    }
}
