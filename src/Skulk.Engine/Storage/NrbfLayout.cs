using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skulk.Engine.Storage;

/// <summary>One stored field of a record class and the member name it is written under.</summary>
internal readonly record struct NrbfMember(FieldInfo Field, string Name);

/// <summary>
/// The stored members of a class in the classic layout: the class's own fields and the inherited
/// non-private ones under their plain names, then each base class's non-public fields as "Base+field".
/// Fields marked [NonSerialized] are runtime state and never stored.
/// </summary>
internal static class NrbfLayout
{
    private static readonly ConcurrentDictionary<Type, NrbfMember[]> cache = new();

    /// <summary>The members of <paramref name="type"/> in write order.</summary>
    public static NrbfMember[] Of([DynamicallyAccessedMembers(NrbfType.Members)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        return cache[type] = Build(type);
    }

    // Keeping every member of a record type keeps its base classes' fields too.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "NrbfType.Members keeps the fields of base classes as well.")]
    private static NrbfMember[] Build([DynamicallyAccessedMembers(NrbfType.Members)] Type type)
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var members = type.GetFields(instance)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false))
            .Select(f => new NrbfMember(f, f.Name))
            .ToList();
        for (var b = type.BaseType; b is not null && b != typeof(object); b = b.BaseType)
        {
            members.AddRange(b.GetFields(instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsPublic && !f.IsDefined(typeof(NonSerializedAttribute), false))
                .Select(f => new NrbfMember(f, b.Name + "+" + f.Name)));
        }
        return members.ToArray();
    }
}
