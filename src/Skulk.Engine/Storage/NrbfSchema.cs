using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skulk.Engine.Storage;

/// <summary>
/// The closed set of classes and enums a binary object graph may hold, with the names written for them.
/// The reader refuses any record whose class is not in the set, so a save file can only ever produce these types.
/// </summary>
public sealed class NrbfSchema
{
    /// <summary>Library name the system types (strings, ints, lists) are written under.</summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly Dictionary<Type, string> names = new();
    private readonly Dictionary<Type, NrbfType> entries = new();
    private readonly Dictionary<string, NrbfType> byName = new(StringComparer.Ordinal);
    private readonly Func<Assembly, string> libraryName;

    /// <summary>
    /// Builds a schema of <paramref name="types"/> (classes with a parameterless constructor, and enums, each
    /// made with <see cref="NrbfType.Of{T}"/>).
    /// <paramref name="typeName"/> gives each type's written name (default: its full name);
    /// <paramref name="libraryName"/> gives each assembly's library name (default: its display name).
    /// </summary>
    public NrbfSchema(IEnumerable<NrbfType> types, Func<Type, string>? typeName = null, Func<Assembly, string>? libraryName = null)
    {
        typeName ??= t => t.FullName ?? t.Name;
        this.libraryName = libraryName ?? (a => a.FullName ?? a.GetName().Name ?? "unknown");
        foreach (var entry in types)
        {
            var type = entry.Type;
            if (!type.IsEnum && (type.IsValueType || type.IsAbstract || type.IsGenericType))
                throw new ArgumentException("Only concrete classes and enums can be records: " + type, nameof(types));
            var name = typeName(type);
            names.Add(type, name);
            entries.Add(type, entry);
            byName.Add(name, entry);
        }
    }

    /// <summary>Largest payload the reader accepts, in bytes.</summary>
    public long MaxPayloadBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Largest element count of any list or array the reader accepts.</summary>
    public int MaxCollectionCount { get; init; } = 65_536;

    /// <summary>Deepest nesting of records the reader follows.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>True when <paramref name="type"/> is a record class or enum of this schema.</summary>
    public bool IsKnown(Type type) => names.ContainsKey(type);

    /// <summary>The written name of a known type, or the full name of a system type.</summary>
    public string NameOf(Type type) =>
        names.TryGetValue(type, out var name) ? name : type.FullName ?? throw new ArgumentException("No name for " + type);

    /// <summary>The known type written under <paramref name="name"/>, or none.</summary>
    public NrbfType? TypeNamed(string name) => byName.GetValueOrDefault(name);

    /// <summary>The entry of a known type, or none.</summary>
    public NrbfType? EntryOf(Type type) => entries.GetValueOrDefault(type);

    /// <summary>The library name a known type is written under.</summary>
    public string LibraryOf(Type type) => libraryName(type.Assembly);
}
