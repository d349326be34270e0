using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Skulk.Engine.Storage;

/// <summary>
/// One class or enum a binary object graph may hold. Made with <see cref="Of{T}"/>, so the native build keeps
/// the type's fields and constructor, and lists and arrays of it are made without run-time code generation.
/// </summary>
public sealed class NrbfType
{
    /// <summary>What the reader and writer reach by reflection on a record type.</summary>
    internal const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.All;

    private NrbfType([DynamicallyAccessedMembers(Members)] Type type, Func<int, IList> newList, Func<IList, (Array Items, int Version)> listParts)
    {
        Type = type;
        NewList = newList;
        ListParts = listParts;
    }

    /// <summary>The record class or enum.</summary>
    [DynamicallyAccessedMembers(Members)]
    public Type Type { get; }

    /// <summary>Makes an empty list of this type with the given capacity.</summary>
    internal Func<int, IList> NewList { get; }

    /// <summary>The backing array and the version counter of a list of this type, as the classic layout stores them.</summary>
    internal Func<IList, (Array Items, int Version)> ListParts { get; }

    /// <summary>The entry of the record class <typeparamref name="T"/>.</summary>
    public static NrbfType Of<[DynamicallyAccessedMembers(Members)] T>() where T : class =>
        new(typeof(T), ListAccess<T>.New, ListAccess<T>.Parts);

    /// <summary>The entry of the enum <typeparamref name="T"/>.</summary>
    public static NrbfType OfEnum<T>() where T : struct, Enum => Unreflected<T>();

    [UnconditionalSuppressMessage("Trimming", "IL2087", Justification = "Enums and primitives are never reflected over: only their name, type code and underlying type are read.")]
    private static NrbfType Unreflected<T>() => new(typeof(T), ListAccess<T>.New, ListAccess<T>.Parts);

    /// <summary>The entry of a primitive or string list element, or none.</summary>
    internal static NrbfType? Primitive(Type element) => Type.GetTypeCode(element) switch
    {
        _ when element.IsEnum => null,
        TypeCode.Boolean => Unreflected<bool>(),
        TypeCode.Byte => Unreflected<byte>(),
        TypeCode.SByte => Unreflected<sbyte>(),
        TypeCode.Int16 => Unreflected<short>(),
        TypeCode.UInt16 => Unreflected<ushort>(),
        TypeCode.Int32 => Unreflected<int>(),
        TypeCode.UInt32 => Unreflected<uint>(),
        TypeCode.Int64 => Unreflected<long>(),
        TypeCode.UInt64 => Unreflected<ulong>(),
        TypeCode.Single => Unreflected<float>(),
        TypeCode.Double => Unreflected<double>(),
        TypeCode.String => Unreflected<string>(),
        _ => null,
    };

    // The list's own fields, reached without reflection so the native build needs no metadata for them.
    private static class ListAccess<T>
    {
        public static IList New(int capacity) => new List<T>(capacity);

        public static (Array Items, int Version) Parts(IList list)
        {
            var typed = (List<T>)list;
            return (ItemsOf(typed), VersionOf(typed));
        }

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
        private static extern ref T[] ItemsOf(List<T> list);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
        private static extern ref int VersionOf(List<T> list);
    }
}
